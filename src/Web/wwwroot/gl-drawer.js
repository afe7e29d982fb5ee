// The page's drawer: executes the game's draw words (see PageDrawer.cs) with WebGL2. Every item is one instance of a
// quad whose corners the vertex shader places; items go out in batches, one draw call per run of items of one blend
// whose textures fit the batch's texture units (atlas pages, game-made textures, the glyph-run atlas). Shapes are
// filled by their outline's distance in the fragment shader (edges anti-aliased by coverage, as SkiaSharp's are),
// wedges and clip rectangles cut by coverage too, so neither breaks a batch. Text runs are drawn by the 2D canvas once
// into a glyph-run atlas and copied from there. Post-filters copy the pass's viewport and filter it back; pictures the
// game renders into a texture are drawn into a framebuffer and read back.
import { DrawOp, Word, OutlineKind, ShaderBlend, ImageEffectKind } from "./draw-constants.js";
import { strings, fonts, textures, stats } from "./draw-assets.js";

const RECORD = Word.Record;
/** Floats per instance (see the attributes below). */
const F = 28;
const KIND_IMAGE = 0, KIND_TEXT = 1, KIND_RECT = 2, KIND_ROUND = 3, KIND_OVAL = 4, KIND_POLYGON = 5;

const VERTEX = `#version 300 es
layout(location = 0) in vec4 a_m;
layout(location = 1) in vec2 a_t;
layout(location = 2) in vec4 a_rect;
layout(location = 3) in vec4 a_a;
layout(location = 4) in vec4 a_b;
layout(location = 5) in vec4 a_wedge;
layout(location = 6) in vec4 a_color;
layout(location = 7) in uvec4 a_kind;
layout(location = 8) in vec4 a_clip;
uniform vec2 u_target;
uniform float u_scale;
uniform float u_flip;
out vec2 v_local;
out vec2 v_uv;
out vec2 v_screen;
flat out vec4 v_color;
flat out uvec4 v_kind;
flat out vec4 v_rect;
flat out vec4 v_a;
flat out vec4 v_b;
flat out vec4 v_wedgeNormals;
flat out vec3 v_wedgeCentre;
flat out vec4 v_clip;
flat out mat2 v_toLocal;
void main() {
  vec2 corner = vec2(float(gl_VertexID & 1), float(gl_VertexID >> 1));
  mat2 m = mat2(a_m.xy, a_m.zw);
  vec2 lo = min(a_rect.xy, a_rect.xy + a_rect.zw), hi = max(a_rect.xy, a_rect.xy + a_rect.zw);
  // Shapes reach a target pixel past their rectangle, so their edge pixels get their share of coverage.
  if (a_kind.x >= 2u) {
    vec2 margin = 1.0 / max(vec2(length(m[0]), length(m[1])) * u_scale, vec2(1e-6));
    lo -= margin;
    hi += margin;
  }
  vec2 local = mix(lo, hi, corner);
  vec2 screen = m * local + a_t;
  vec2 target = screen * u_scale;
  gl_Position = vec4(target.x / u_target.x * 2.0 - 1.0, u_flip * (1.0 - target.y / u_target.y * 2.0), 0.0, 1.0);
  vec2 t = (local - a_rect.xy) / a_rect.zw;
  // Own units are y up: the source's top row (v0) goes to the rectangle's top edge.
  v_uv = vec2(mix(a_a.x, a_a.z, t.x), mix(a_a.w, a_a.y, t.y));
  v_local = local;
  v_screen = screen;
  v_color = vec4(a_color.rgb * a_color.a, a_color.a);
  v_kind = a_kind;
  v_rect = a_rect;
  v_a = a_a;
  v_b = a_b;
  // The wedge from a_wedge.x through a_wedge.y (positive) degrees round (a_wedge.zw): the outer normals of its rays.
  float from = radians(a_wedge.x), to = radians(a_wedge.x + a_wedge.y);
  v_wedgeNormals = vec4(sin(from), -cos(from), -sin(to), cos(to));
  v_wedgeCentre = vec3(a_wedge.zw, a_wedge.y > 180.0 ? 1.0 : 0.0);
  v_clip = a_clip;
  // Target pixels to own units: a distance in own units along a unit normal n is that many over |toLocal^T n| pixels.
  v_toLocal = inverse(m * u_scale);
}`;

// Each kind of item has a program of its own: a software GL runs every instruction of a shader for every pixel, so
// an image's pixel costs a texture read and a few products, and only shapes pay for outlines.
const FRAGMENT_HEAD = `#version 300 es
precision highp float;
uniform sampler2D u_tex;
uniform float u_scale;
in vec2 v_local;
in vec2 v_uv;
in vec2 v_screen;
flat in vec4 v_color;
flat in uvec4 v_kind;
flat in vec4 v_rect;
flat in vec4 v_a;
flat in vec4 v_b;
flat in vec4 v_wedgeNormals;
flat in vec3 v_wedgeCentre;
flat in vec4 v_clip;
flat in mat2 v_toLocal;
out vec4 o_color;

// A signed distance in own units (positive outside) along the unit normal n, in target pixels.
float pixels(float d, vec2 n) {
  return d / max(length(transpose(v_toLocal) * n), 1e-6);
}

float cover(float pixelDistance) {
  return clamp(0.5 - pixelDistance, 0.0, 1.0);
}

// A half-plane's coverage: inside where dot(p - origin, n) <= 0.
float halfPlane(vec2 p, vec2 origin, vec2 n) {
  return cover(pixels(dot(p - origin, n), n));
}

// The wedge: both rays' half-planes for a sweep up to half a turn, either past it.
float wedge(vec2 p) {
  float c0 = halfPlane(p, v_wedgeCentre.xy, v_wedgeNormals.xy);
  float c1 = halfPlane(p, v_wedgeCentre.xy, v_wedgeNormals.zw);
  return v_wedgeCentre.z > 0.5 ? max(c0, c1) : min(c0, c1);
}

// The clip rectangle's share of the target pixel.
float clipped() {
  vec2 p = v_screen * u_scale;
  vec2 inside = clamp(min(p + 0.5, v_clip.zw * u_scale) - max(p - 0.5, v_clip.xy * u_scale), 0.0, 1.0);
  return inside.x * inside.y;
}
`;

const SHAPE_COVERAGE = `
float shapeCoverage(uint kind, vec2 p) {
  vec2 lo = min(v_rect.xy, v_rect.xy + v_rect.zw), hi = max(v_rect.xy, v_rect.xy + v_rect.zw);
  vec2 c = (lo + hi) * 0.5, h = (hi - lo) * 0.5;
  vec2 q = p - c;
  if (kind == ${KIND_RECT}u)
    return cover(pixels(abs(q.x) - h.x, vec2(1.0, 0.0))) * cover(pixels(abs(q.y) - h.y, vec2(0.0, 1.0)));
  if (kind == ${KIND_ROUND}u) {
    float r = min(v_b.x, min(h.x, h.y));
    vec2 k = abs(q) - h + r;
    vec2 s = sign(q);
    vec2 outside = max(k, 0.0);
    float d = length(outside) + min(max(k.x, k.y), 0.0) - r;
    vec2 n = (outside.x > 0.0 || outside.y > 0.0) ? normalize(outside) * s : (k.x > k.y ? vec2(s.x, 0.0) : vec2(0.0, s.y));
    return cover(pixels(d, n));
  }
  if (kind == ${KIND_OVAL}u) {
    vec2 u = q / max(h, vec2(1e-6));
    float l = length(u);
    if (l < 1e-4)
      return 1.0;
    // f = |q / h| - 1 and its own-unit gradient g: the distance in own units is f / |g| along g / |g|.
    vec2 g = u / (max(h, vec2(1e-6)) * l);
    float lg = length(g);
    return cover(pixels((l - 1.0) / lg, g / lg));
  }
  // A convex polygon of 3 or 4 points (v_a, v_b), either way round: each edge's outer side is away from the centroid.
  uint count = v_kind.z;
  vec2 pts[4] = vec2[4](v_a.xy, v_a.zw, v_b.xy, v_b.zw);
  vec2 centre = count == 3u ? (pts[0] + pts[1] + pts[2]) / 3.0 : (pts[0] + pts[1] + pts[2] + pts[3]) * 0.25;
  float a = 1.0;
  for (uint i = 0u; i < count; i++) {
    vec2 from = pts[i], to = pts[(i + 1u) % count];
    vec2 e = to - from;
    float len = length(e);
    if (len < 1e-6)
      continue;
    vec2 n = vec2(e.y, -e.x) / len;
    if (dot(centre - from, n) > 0.0)
      n = -n;
    a *= halfPlane(p, from, n);
  }
  return a;
}
`;

// Items outside every clip rectangle (most of a frame) skip its coverage: under a software GL that is a fifth of an
// image's pixel.
const PROGRAMS = {
  imageUnclipped: FRAGMENT_HEAD + `
void main() {
  o_color = textureLod(u_tex, v_uv, 0.0) * v_color;
}`,
  image: FRAGMENT_HEAD + `
void main() {
  o_color = textureLod(u_tex, v_uv, 0.0) * v_color * clipped();
}`,
  textUnclipped: FRAGMENT_HEAD + `
void main() {
  o_color = v_color * textureLod(u_tex, v_uv, 0.0).r;
}`,
  imageWedge: FRAGMENT_HEAD + `
void main() {
  o_color = textureLod(u_tex, v_uv, 0.0) * v_color * (clipped() * wedge(v_local));
}`,
  text: FRAGMENT_HEAD + `
void main() {
  o_color = v_color * (textureLod(u_tex, v_uv, 0.0).r * clipped());
}`,
  shape: FRAGMENT_HEAD + SHAPE_COVERAGE + `
void main() {
  float a = shapeCoverage(v_kind.x, v_local) * clipped();
  if ((v_kind.w & 1u) != 0u)
    a *= wedge(v_local);
  o_color = v_color * a;
}`,
};

const FILTER_VERTEX = `#version 300 es
uniform vec4 u_area;
void main() {
  vec2 corner = vec2(float(gl_VertexID & 1), float(gl_VertexID >> 1));
  gl_Position = vec4(mix(u_area.xy, u_area.zw, corner), 0.0, 1.0);
}`;

const FILTER_FRAGMENT = `#version 300 es
precision highp float;
precision highp int;
uniform sampler2D u_src;
uniform ivec2 u_origin;
uniform int u_kind;
uniform int u_m[9];
uniform float u_amount;
uniform int u_seed;
uniform float u_scale;
uniform float u_height;
uniform float u_flip;
out vec4 o_color;
void main() {
  ivec2 fb = ivec2(gl_FragCoord.xy);
  ivec4 c = ivec4(round(texelFetch(u_src, fb - u_origin, 0) * 255.0));
  if (u_kind == ${ImageEffectKind.Noise}) {
    // The grain of the game's screen pixel, rows counted from the top.
    float row = u_flip > 0.0 ? u_height - gl_FragCoord.y : gl_FragCoord.y;
    uint x = uint(floor(gl_FragCoord.x / u_scale)), y = uint(floor(row / u_scale));
    uint h = x * uint(u_m[0]) + y * uint(u_m[1]) + uint(u_seed) * uint(u_m[2]);
    h = (h ^ (h >> 13u)) * uint(u_m[2]);
    int grey = int((h ^ (h >> 16u)) & 255u);
    int toward = grey * c.a / 255;
    vec3 moved = vec3(c.rgb) + (float(toward) - vec3(c.rgb)) * u_amount;
    o_color = vec4(floor(moved) / 255.0, float(c.a) / 255.0);
    return;
  }
  ivec3 rgb = ivec3(
    (u_m[0] * c.r + u_m[1] * c.g + u_m[2] * c.b + 2048) >> 12,
    (u_m[3] * c.r + u_m[4] * c.g + u_m[5] * c.b + 2048) >> 12,
    (u_m[6] * c.r + u_m[7] * c.g + u_m[8] * c.b + 2048) >> 12);
  o_color = vec4(vec3(clamp(rgb, ivec3(0), ivec3(c.a))) / 255.0, float(c.a) / 255.0);
}`;

function compile(gl, vertex, fragment) {
  const program = gl.createProgram();
  for (const [type, source] of [[gl.VERTEX_SHADER, vertex], [gl.FRAGMENT_SHADER, fragment]]) {
    const shader = gl.createShader(type);
    gl.shaderSource(shader, source);
    gl.compileShader(shader);
    if (!gl.getShaderParameter(shader, gl.COMPILE_STATUS))
      throw new Error("web: a shader did not compile: " + gl.getShaderInfoLog(shader));
    gl.attachShader(program, shader);
  }
  gl.linkProgram(program);
  if (!gl.getProgramParameter(program, gl.LINK_STATUS))
    throw new Error("web: a shader program did not link: " + gl.getProgramInfoLog(program));
  return program;
}

/**
 * Glyph runs drawn once by a 2D canvas (white, so one run serves every colour) into an atlas of coverage, packed in
 * shelves; when it is full it starts again empty (what a frame drew from it before is drawn first).
 */
class RunAtlas {
  constructor(gl) {
    this.gl = gl;
    this.size = Math.min(2048, gl.getParameter(gl.MAX_TEXTURE_SIZE));
    this.texture = gl.createTexture();
    gl.bindTexture(gl.TEXTURE_2D, this.texture);
    gl.texStorage2D(gl.TEXTURE_2D, 1, gl.R8, this.size, this.size);
    for (const [name, value] of [[gl.TEXTURE_MIN_FILTER, gl.LINEAR], [gl.TEXTURE_MAG_FILTER, gl.LINEAR], [gl.TEXTURE_WRAP_S, gl.CLAMP_TO_EDGE], [gl.TEXTURE_WRAP_T, gl.CLAMP_TO_EDGE]])
      gl.texParameteri(gl.TEXTURE_2D, name, value);
    this.scratch = new OffscreenCanvas(256, 64);
    this.ctx = this.scratch.getContext("2d", { willReadFrequently: false });
    this.entries = new Map();
    this.reset();
  }

  reset() {
    this.entries.clear();
    this.x = 0;
    this.y = 0;
    this.row = 0;
    this.generation = (this.generation || 0) + 1;
  }

  /** The entry of a run, drawn now when new; null when it does not fit (the caller flushes, resets and asks again). */
  entry(key, family, size, stretch, text, fraction, ascent, descent, advance) {
    let e = this.entries.get(key);
    if (e)
      return e;
    const pad = Math.ceil(size * 0.25) + 2;
    const w = Math.ceil(advance + fraction) + 2 * pad + 1, h = Math.ceil(ascent + descent) + 2 * pad;
    if (w > this.size || h > this.size)
      return { tooBig: true };
    if (this.x + w > this.size) {
      this.x = 0;
      this.y += this.row;
      this.row = 0;
    }
    if (this.y + h > this.size)
      return null;
    if (this.scratch.width < w || this.scratch.height < h) {
      this.scratch.width = Math.max(this.scratch.width, w);
      this.scratch.height = Math.max(this.scratch.height, h);
    }
    const c = this.ctx;
    c.setTransform(1, 0, 0, 1, 0, 0);
    c.clearRect(0, 0, w, h);
    c.setTransform(stretch, 0, 0, 1, pad + fraction, 0);
    c.fontKerning = "none";
    c.font = `${size}px "${family}"`;
    c.fillStyle = "#fff";
    const baseline = pad + Math.ceil(ascent);
    c.fillText(text, 0, baseline);
    const gl = this.gl;
    gl.bindTexture(gl.TEXTURE_2D, this.texture);
    gl.pixelStorei(gl.UNPACK_PREMULTIPLY_ALPHA_WEBGL, true);
    gl.texSubImage2D(gl.TEXTURE_2D, 0, this.x, this.y, w, h, gl.RED, gl.UNSIGNED_BYTE, this.scratch);
    gl.pixelStorei(gl.UNPACK_PREMULTIPLY_ALPHA_WEBGL, false);
    e = { x: this.x, y: this.y, w, h, left: pad, baseline };
    this.entries.set(key, e);
    this.x += w;
    this.row = Math.max(this.row, h);
    return e;
  }
}

export class GlDrawer {
  /** Null when the page has no WebGL2 (whether a software one is good enough is the caller's choice). */
  static create(canvas) {
    // The picture is kept between frames: a frame redraws only what changed.
    const gl = canvas.getContext("webgl2", { alpha: false, antialias: false, depth: false, stencil: false, premultipliedAlpha: true, preserveDrawingBuffer: true, powerPreference: "high-performance" });
    return gl ? new GlDrawer(gl) : null;
  }

  constructor(gl) {
    this.gl = gl;
    // A lost context (a driver reset, a tab in the background too long) comes back empty: everything is made again.
    gl.canvas.addEventListener("webglcontextlost", e => e.preventDefault());
    gl.canvas.addEventListener("webglcontextrestored", () => {
      this.init();
      this.restored = true;
    });
    this.init();
  }

  init() {
    const gl = this.gl;
    this.programs = {};
    for (const [name, fragment] of Object.entries(PROGRAMS)) {
      const program = compile(gl, VERTEX, fragment);
      const u = { program };
      for (const uniform of ["u_target", "u_scale", "u_flip", "u_tex"])
        u[uniform] = gl.getUniformLocation(program, uniform);
      this.programs[name] = u;
    }
    this.filter = compile(gl, FILTER_VERTEX, FILTER_FRAGMENT);
    this.f = {};
    for (const name of ["u_area", "u_src", "u_origin", "u_kind", "u_m", "u_amount", "u_seed", "u_scale", "u_height", "u_flip"])
      this.f[name] = gl.getUniformLocation(this.filter, name);
    this.buffer = gl.createBuffer();
    this.vao = gl.createVertexArray();
    this.capacity = 0;
    this.data = null;
    this.grow(4096);
    this.emptyVao = gl.createVertexArray();
    this.glTextures = new Map();
    this.atlas = new RunAtlas(gl);
    this.copies = new Map();
    this.picture = null;
    this.commands = [];
    this.count = 0;
  }

  grow(instances) {
    this.capacity = instances;
    const old = this.data;
    this.data = new ArrayBuffer(instances * F * 4);
    this.f32 = new Float32Array(this.data);
    this.u32 = new Uint32Array(this.data);
    this.u8 = new Uint8Array(this.data);
    if (old)
      this.u8.set(new Uint8Array(old));
  }

  /** Points the instance attributes at the buffer from instance `first` on. */
  point(first) {
    const gl = this.gl;
    const stride = F * 4, base = first * stride;
    gl.bindVertexArray(this.vao);
    gl.bindBuffer(gl.ARRAY_BUFFER, this.buffer);
    const floats = [[0, 4, 0], [1, 2, 4], [2, 4, 6], [3, 4, 10], [4, 4, 14], [5, 4, 18], [8, 4, 24]];
    for (const [at, size, offset] of floats) {
      gl.enableVertexAttribArray(at);
      gl.vertexAttribPointer(at, size, gl.FLOAT, false, stride, base + offset * 4);
      gl.vertexAttribDivisor(at, 1);
    }
    gl.enableVertexAttribArray(6);
    gl.vertexAttribPointer(6, 4, gl.UNSIGNED_BYTE, true, stride, base + 22 * 4);
    gl.vertexAttribDivisor(6, 1);
    gl.enableVertexAttribArray(7);
    gl.vertexAttribIPointer(7, 4, gl.UNSIGNED_BYTE, stride, base + 23 * 4);
    gl.vertexAttribDivisor(7, 1);
  }

  /** The GL texture of a texture id, made or refreshed from its source; null while its pixels have not arrived. */
  textureOf(id) {
    const texture = textures.get(id);
    if (!texture || !(texture.source || texture.rgba))
      return null;
    let made = this.glTextures.get(id);
    if (made && made.version === texture.version)
      return made;
    const gl = this.gl;
    if (!made) {
      made = { texture: gl.createTexture(), version: -1, width: 0, height: 0 };
      this.glTextures.set(id, made);
    }
    gl.bindTexture(gl.TEXTURE_2D, made.texture);
    const filter = texture.point ? gl.NEAREST : gl.LINEAR;
    gl.texParameteri(gl.TEXTURE_2D, gl.TEXTURE_MIN_FILTER, filter);
    gl.texParameteri(gl.TEXTURE_2D, gl.TEXTURE_MAG_FILTER, filter);
    gl.texParameteri(gl.TEXTURE_2D, gl.TEXTURE_WRAP_S, gl.CLAMP_TO_EDGE);
    gl.texParameteri(gl.TEXTURE_2D, gl.TEXTURE_WRAP_T, gl.CLAMP_TO_EDGE);
    if (texture.source) {
      gl.texImage2D(gl.TEXTURE_2D, 0, gl.RGBA8, gl.RGBA, gl.UNSIGNED_BYTE, texture.source);
      made.width = texture.source.width;
      made.height = texture.source.height;
    } else {
      // The game's straight pixels, premultiplied as everything drawn here is.
      const straight = texture.rgba, pre = new Uint8Array(straight.length);
      for (let i = 0; i < straight.length; i += 4) {
        const a = straight[i + 3];
        pre[i] = (straight[i] * a + 127) / 255;
        pre[i + 1] = (straight[i + 1] * a + 127) / 255;
        pre[i + 2] = (straight[i + 2] * a + 127) / 255;
        pre[i + 3] = a;
      }
      gl.texImage2D(gl.TEXTURE_2D, 0, gl.RGBA8, texture.width, texture.height, 0, gl.RGBA, gl.UNSIGNED_BYTE, pre);
      made.width = texture.width;
      made.height = texture.height;
    }
    made.version = texture.version;
    return made;
  }

  /**
   * Draws a frame's words on the canvas, the game's pixels scaled by `scale`; with `areas` (game pixels, see damage.js)
   * only there, over the picture the canvas keeps. Gives how many items it drew.
   */
  draw(i32, f32, scale, areas = null) {
    const gl = this.gl;
    if (gl.isContextLost())
      return 0;
    gl.bindFramebuffer(gl.FRAMEBUFFER, null);
    let items = 0;
    for (const area of areas || [null])
      items += this.run(i32, f32, scale, gl.drawingBufferWidth, gl.drawingBufferHeight, 1, area);
    return items;
  }

  /** Whether the canvas lost what it kept (its context was lost and made again) since last asked. */
  takeRestored() {
    const restored = this.restored;
    this.restored = false;
    return restored;
  }

  /**
   * Draws a picture's words into a framebuffer of that size and reads it back into `out` (BGRA, premultiplied, top row
   * first).
   */
  drawInto(i32, f32, width, height, out) {
    const gl = this.gl;
    if (gl.isContextLost())
      return;
    let picture = this.picture;
    if (!picture || picture.width !== width || picture.height !== height) {
      if (picture) {
        gl.deleteFramebuffer(picture.framebuffer);
        gl.deleteTexture(picture.texture);
      }
      picture = { width, height, texture: gl.createTexture(), framebuffer: gl.createFramebuffer(), pixels: new Uint8Array(width * height * 4) };
      gl.bindTexture(gl.TEXTURE_2D, picture.texture);
      gl.texStorage2D(gl.TEXTURE_2D, 1, gl.RGBA8, width, height);
      gl.bindFramebuffer(gl.FRAMEBUFFER, picture.framebuffer);
      gl.framebufferTexture2D(gl.FRAMEBUFFER, gl.COLOR_ATTACHMENT0, gl.TEXTURE_2D, picture.texture, 0);
      // Left bound to a unit, the framebuffer's own texture would make every draw into it a feedback loop.
      gl.bindTexture(gl.TEXTURE_2D, null);
      this.picture = picture;
    }
    const pixels = picture.pixels;
    gl.bindFramebuffer(gl.FRAMEBUFFER, picture.framebuffer);
    gl.disable(gl.SCISSOR_TEST);
    gl.clearColor(0, 0, 0, 0);
    gl.clear(gl.COLOR_BUFFER_BIT);
    // Framebuffer rows from the top, so the pixels read back are top row first.
    this.run(i32, f32, 1, width, height, -1);
    gl.readPixels(0, 0, width, height, gl.RGBA, gl.UNSIGNED_BYTE, pixels);
    for (let i = 0; i < pixels.length; i += 4) {
      out[i] = pixels[i + 2];
      out[i + 1] = pixels[i + 1];
      out[i + 2] = pixels[i];
      out[i + 3] = pixels[i + 3];
    }
    gl.bindFramebuffer(gl.FRAMEBUFFER, null);
  }

  /**
   * Turns the words into instances and batches, drawing as it goes where it must (a filter, a full run atlas); within
   * `area` (game pixels) alone when one is given. Gives how many items it drew.
   */
  run(i32, f32, scale, targetWidth, targetHeight, flip, area = null) {
    const gl = this.gl;
    this.area = area;
    this.scale = scale;
    this.targetWidth = targetWidth;
    this.targetHeight = targetHeight;
    this.flip = flip;
    let p = 0;
    p += 2;
    const clipCount = i32[p++];
    const clips = i32.subarray(p, p + clipCount * 4);
    p += clipCount * 4;
    this.count = 0;
    this.commands.length = 0;
    this.batch = null;
    this.view = null;
    let items = 0;
    this.batches = 0;
    const huge = 1e9;
    for (; p + RECORD <= i32.length; p += RECORD) {
      const head = i32[p + Word.Head];
      const op = head & 255;
      if (op === DrawOp.End)
        break;
      if (op === DrawOp.Pass) {
        this.batch = null;
        const view = [i32[p + Word.ViewX], i32[p + Word.ViewY], i32[p + Word.ViewWidth], i32[p + Word.ViewHeight]];
        this.view = view;
        this.commands.push({ pass: view, clears: i32[p + Word.Clears] !== 0, background: i32[p + Word.Background] });
        continue;
      }
      if (op === DrawOp.Effect) {
        if (this.view) {
          this.commands.push({ effect: i32.slice(p, p + RECORD), amount: f32[p + Word.Amount], view: this.view });
          this.batch = null;
        }
        continue;
      }
      const blend = (head >>> 8) & 255;
      const clip = i32[p + Word.Clip];
      let cx0 = -huge, cy0 = -huge, cx1 = huge, cy1 = huge;
      if (clip >= 0) {
        cx0 = clips[clip * 4];
        cy0 = clips[clip * 4 + 1];
        cx1 = cx0 + clips[clip * 4 + 2];
        cy1 = cy0 + clips[clip * 4 + 3];
      }
      let texture = null, program;
      let kind, uv0, uv1, uv2, uv3;
      if (op === DrawOp.Image) {
        const made = this.textureOf(i32[p + Word.Texture]);
        const sw = f32[p + Word.SourceWidth], sh = f32[p + Word.SourceHeight];
        if (!made || sw === 0 || sh === 0)
          continue;
        const sx = f32[p + Word.SourceX], sy = f32[p + Word.SourceY];
        kind = KIND_IMAGE;
        texture = made.texture;
        program = f32[p + Word.WedgeSweep] !== 0 ? this.programs.imageWedge : clip >= 0 ? this.programs.image : this.programs.imageUnclipped;
        uv0 = sx / made.width;
        uv1 = sy / made.height;
        uv2 = (sx + sw) / made.width;
        uv3 = (sy + sh) / made.height;
      } else if (op === DrawOp.Shape) {
        const outline = (head >>> 16) & 255;
        kind = outline === OutlineKind.RoundRect ? KIND_ROUND : outline === OutlineKind.Oval || outline === OutlineKind.Pie ? KIND_OVAL
          : outline === OutlineKind.Polygon ? KIND_POLYGON : KIND_RECT;
        program = this.programs.shape;
      } else if (op === DrawOp.Run) {
        if (!this.placeRun(i32, f32, p, scale))
          continue;
        kind = KIND_TEXT;
        texture = this.atlas.texture;
        program = clip >= 0 ? this.programs.text : this.programs.textUnclipped;
      } else {
        throw new Error("web: unknown draw record " + op + " at word " + p);
      }
      if (!this.cullsIn(f32, p, op, this.count * F, scale, cx0, cy0, cx1, cy1))
        continue;
      this.batchFor(program, texture, blend);
      if (this.count === this.capacity)
        this.grow(this.capacity * 2);
      const d = this.f32, u = this.u32, at = this.count * F;
      if (op !== DrawOp.Run) {
        d[at] = f32[p + Word.M11];
        d[at + 1] = f32[p + Word.M12];
        d[at + 2] = f32[p + Word.M21];
        d[at + 3] = f32[p + Word.M22];
        d[at + 4] = f32[p + Word.M31];
        d[at + 5] = f32[p + Word.M32];
        d[at + 6] = f32[p + Word.X];
        d[at + 7] = f32[p + Word.Y];
        d[at + 8] = f32[p + Word.Width];
        d[at + 9] = f32[p + Word.Height];
      }
      if (kind === KIND_IMAGE) {
        d[at + 10] = uv0;
        d[at + 11] = uv1;
        d[at + 12] = uv2;
        d[at + 13] = uv3;
      } else if (kind === KIND_POLYGON) {
        for (let i = 0; i < 8; i++)
          d[at + 10 + i] = f32[p + Word.Points + i];
      } else if (kind !== KIND_TEXT) {
        d[at + 14] = f32[p + Word.Radius];
      }
      let flags = 0;
      const sweep = op === DrawOp.Run ? 0 : f32[p + Word.WedgeSweep];
      if (sweep !== 0) {
        flags = 1;
        // Counter-clockwise from the smaller angle.
        const from = f32[p + Word.WedgeFrom];
        d[at + 18] = sweep < 0 ? from + sweep : from;
        d[at + 19] = Math.abs(sweep);
        d[at + 20] = f32[p + Word.WedgeX];
        d[at + 21] = f32[p + Word.WedgeY];
      }
      u[at + 22] = i32[p + Word.Color];
      u[at + 23] = kind | ((head >>> 24) << 16) | (flags << 24);
      d[at + 24] = cx0;
      d[at + 25] = cy0;
      d[at + 26] = cx1;
      d[at + 27] = cy1;
      this.count++;
      this.batch.count++;
      items++;
    }
    this.flush();
    stats.batches = this.batches;
    return items;
  }

  /** Fills a run's instance (at float `o`) from its atlas entry; false when it draws nothing yet (its font loading). */
  placeRun(i32, f32, p, scale) {
    const font = fonts[i32[p + Word.Font]];
    if (!font || !font.ready)
      return false;
    const m11 = f32[p + Word.M11], m12 = f32[p + Word.M12], m21 = f32[p + Word.M21], m22 = f32[p + Word.M22];
    const m31 = f32[p + Word.M31], m32 = f32[p + Word.M32];
    const x = f32[p + Word.RunX], y = f32[p + Word.RunY];
    // Glyphs drawn at their size on the target: a run scaled by its matrix is drawn at that scale (a level run's
    // glyphs at its height, stretched across by what its width's scale differs).
    const level = m12 === 0 && m21 === 0 && m11 > 0 && m22 > 0;
    const k = (level ? m22 : Math.sqrt(Math.abs(m11 * m22 - m12 * m21))) * scale;
    const stretch = level ? Math.round(m11 / m22 * 1e4) / 1e4 : 1;
    const size = f32[p + Word.Size] * k;
    const start = i32[p + Word.Start];
    const text = strings[i32[p + Word.String]].substring(start, start + i32[p + Word.Length]);
    // A level run lands on the target's pixels: its start's fraction across the line is drawn into its glyphs (in
    // 64ths: a run gliding by is drawn at most 64 times), its baseline on a whole row.
    let tx = 0, ty = 0, fraction = 0;
    if (level) {
      tx = (m11 * x + m31) * scale;
      ty = Math.round((m22 * y + m32) * scale);
      fraction = Math.round((tx - Math.floor(tx)) * 64) / 64;
      tx = Math.floor(tx);
      if (fraction === 1) {
        fraction = 0;
        tx += 1;
      }
    }
    const key = `${i32[p + Word.Font]}|${size}|${stretch}|${fraction}|${text}`;
    const ascent = f32[p + Word.Ascent] * k, descent = f32[p + Word.Descent] * k, advance = f32[p + Word.Advance] * k * stretch;
    let e = this.atlas.entry(key, font.family, size, stretch, text, fraction, ascent, descent, advance);
    if (e === null) {
      this.flush();
      this.atlas.reset();
      e = this.atlas.entry(key, font.family, size, stretch, text, fraction, ascent, descent, advance);
    }
    if (!e || e.tooBig)
      return false;
    const n = this.atlas.size;
    const at = this.count * F;
    if (this.count === this.capacity)
      this.grow(this.capacity * 2);
    const out = this.f32;
    if (level) {
      // In target pixels, y down: own units of 1/scale game pixels.
      out[at] = 1 / scale;
      out[at + 1] = 0;
      out[at + 2] = 0;
      out[at + 3] = 1 / scale;
      out[at + 4] = 0;
      out[at + 5] = 0;
      out[at + 6] = tx - e.left;
      out[at + 7] = ty - e.baseline;
    } else {
      // In the run's pixel space at its drawn scale, carried by its matrix.
      out[at] = m11 / k;
      out[at + 1] = m12 / k;
      out[at + 2] = m21 / k;
      out[at + 3] = m22 / k;
      out[at + 4] = m31;
      out[at + 5] = m32;
      out[at + 6] = x * k - e.left;
      out[at + 7] = y * k - e.baseline;
    }
    out[at + 8] = e.w;
    out[at + 9] = e.h;
    // The glyph space is y down, so the entry's top row goes to the rectangle's low edge.
    out[at + 10] = e.x / n;
    out[at + 11] = (e.y + e.h) / n;
    out[at + 12] = (e.x + e.w) / n;
    out[at + 13] = e.y / n;
    return true;
  }

  /** Whether any of the item's box reaches into its clip and the pass's viewport (items wholly outside are left out). */
  cullsIn(f32, p, op, o, scale, cx0, cy0, cx1, cy1) {
    let m11, m12, m21, m22, m31, m32, x, y, w, h;
    if (op === DrawOp.Run) {
      const d = this.f32;
      m11 = d[o]; m12 = d[o + 1]; m21 = d[o + 2]; m22 = d[o + 3]; m31 = d[o + 4]; m32 = d[o + 5];
      x = d[o + 6]; y = d[o + 7]; w = d[o + 8]; h = d[o + 9];
    } else {
      m11 = f32[p + Word.M11]; m12 = f32[p + Word.M12]; m21 = f32[p + Word.M21]; m22 = f32[p + Word.M22];
      m31 = f32[p + Word.M31]; m32 = f32[p + Word.M32];
      x = f32[p + Word.X]; y = f32[p + Word.Y]; w = f32[p + Word.Width]; h = f32[p + Word.Height];
    }
    const ax = m11 * x + m21 * y + m31, ay = m12 * x + m22 * y + m32;
    const ex = m11 * w, ey = m12 * w, fx = m21 * h, fy = m22 * h;
    const minX = ax + Math.min(0, ex) + Math.min(0, fx), maxX = ax + Math.max(0, ex) + Math.max(0, fx);
    const minY = ay + Math.min(0, ey) + Math.min(0, fy), maxY = ay + Math.max(0, ey) + Math.max(0, fy);
    const v = this.view, a = this.area;
    const pad = 2 / scale;
    let x0 = Math.max(cx0, v ? v[0] : -1e9), y0 = Math.max(cy0, v ? v[1] : -1e9);
    let x1 = Math.min(cx1, v ? v[0] + v[2] : 1e9), y1 = Math.min(cy1, v ? v[1] + v[3] : 1e9);
    if (a) {
      x0 = Math.max(x0, a[0]);
      y0 = Math.max(y0, a[1]);
      x1 = Math.min(x1, a[2]);
      y1 = Math.min(y1, a[3]);
    }
    return maxX + pad > x0 && minX - pad < x1 && maxY + pad > y0 && minY - pad < y1;
  }

  /** The batch an item joins: the current one when it has the item's program, texture and blend, else a new one. */
  batchFor(program, texture, blend) {
    const b = this.batch;
    if (b && b.program === program && b.blend === blend && (b.texture === texture || texture === null))
      return;
    this.batch = { batch: true, program, texture, blend, first: this.count, count: 0 };
    this.commands.push(this.batch);
  }

  /** Sends the instances made so far and runs the commands (clears, batches, filters) in order. */
  flush() {
    const gl = this.gl;
    const commands = this.commands;
    if (commands.length === 0)
      return;
    gl.bindBuffer(gl.ARRAY_BUFFER, this.buffer);
    gl.bufferData(gl.ARRAY_BUFFER, this.u8.subarray(0, this.count * F * 4), gl.STREAM_DRAW);
    for (const u of Object.values(this.programs)) {
      gl.useProgram(u.program);
      gl.uniform2f(u.u_target, this.targetWidth, this.targetHeight);
      gl.uniform1f(u.u_scale, this.scale);
      gl.uniform1f(u.u_flip, this.flip);
      gl.uniform1i(u.u_tex, 0);
    }
    gl.viewport(0, 0, this.targetWidth, this.targetHeight);
    gl.enable(gl.BLEND);
    gl.activeTexture(gl.TEXTURE0);
    let batches = 0, program = null;
    for (const c of commands) {
      if (c.pass) {
        this.scissor(c.pass);
        if (c.clears) {
          const bg = c.background, a = ((bg >>> 24) & 255) / 255;
          gl.clearColor((bg & 255) / 255 * a, ((bg >>> 8) & 255) / 255 * a, ((bg >>> 16) & 255) / 255 * a, a);
          gl.clear(gl.COLOR_BUFFER_BIT);
        }
      } else if (c.effect) {
        this.applyEffect(c);
        program = null;
        gl.enable(gl.BLEND);
        this.scissor(c.view);
      } else if (c.count > 0) {
        if (c.blend === ShaderBlend.Additive)
          gl.blendFunc(gl.ONE, gl.ONE);
        else if (c.blend === ShaderBlend.Multiply)
          gl.blendFuncSeparate(gl.DST_COLOR, gl.ONE_MINUS_SRC_ALPHA, gl.ONE, gl.ONE_MINUS_SRC_ALPHA);
        else
          gl.blendFunc(gl.ONE, gl.ONE_MINUS_SRC_ALPHA);
        if (c.program !== program) {
          program = c.program;
          gl.useProgram(program.program);
        }
        gl.bindTexture(gl.TEXTURE_2D, c.texture);
        this.point(c.first);
        gl.drawArraysInstanced(gl.TRIANGLE_STRIP, 0, 4, c.count);
        batches++;
      }
    }
    gl.bindVertexArray(null);
    this.batches += batches;
    // What follows starts a new batch over an emptied list, in the same pass.
    this.commands.length = 0;
    this.count = 0;
    this.batch = null;
    if (this.view)
      this.commands.push({ pass: this.view, clears: false, background: 0 });
  }

  /**
   * The framebuffer rectangle of a viewport of the game's pixels (rows from the bottom on the screen), cut to the area
   * being drawn (its whole pixels, rounded out, as a whole frame draws them).
   */
  framebufferRect(view) {
    const s = this.scale;
    let x0 = Math.round(view[0] * s), x1 = Math.round((view[0] + view[2]) * s);
    let y0 = Math.round(view[1] * s), y1 = Math.round((view[1] + view[3]) * s);
    const a = this.area;
    if (a) {
      x0 = Math.max(x0, Math.floor(a[0] * s));
      y0 = Math.max(y0, Math.floor(a[1] * s));
      x1 = Math.min(x1, Math.ceil(a[2] * s));
      y1 = Math.min(y1, Math.ceil(a[3] * s));
    }
    x0 = Math.max(0, x0);
    y0 = Math.max(0, y0);
    x1 = Math.min(this.targetWidth, x1);
    y1 = Math.min(this.targetHeight, y1);
    const y = this.flip > 0 ? this.targetHeight - y1 : y0;
    return [x0, y, Math.max(0, x1 - x0), Math.max(0, y1 - y0)];
  }

  scissor(view) {
    const gl = this.gl;
    const [x, y, w, h] = this.framebufferRect(view);
    gl.enable(gl.SCISSOR_TEST);
    gl.scissor(x, y, w, h);
  }

  /** A post-filter: the viewport copied out and drawn back through the filter. */
  applyEffect(c) {
    const gl = this.gl;
    const [x, y, w, h] = this.framebufferRect(c.view);
    if (w === 0 || h === 0)
      return;
    const format = this.flip > 0 ? gl.RGB8 : gl.RGBA8;
    let copy = this.copies.get(format);
    if (!copy || copy.width < w || copy.height < h) {
      if (copy)
        gl.deleteTexture(copy.texture);
      copy = { texture: gl.createTexture(), width: Math.max(w, copy ? copy.width : 0), height: Math.max(h, copy ? copy.height : 0) };
      gl.bindTexture(gl.TEXTURE_2D, copy.texture);
      gl.texStorage2D(gl.TEXTURE_2D, 1, format, copy.width, copy.height);
      gl.texParameteri(gl.TEXTURE_2D, gl.TEXTURE_MIN_FILTER, gl.NEAREST);
      gl.texParameteri(gl.TEXTURE_2D, gl.TEXTURE_MAG_FILTER, gl.NEAREST);
      this.copies.set(format, copy);
    }
    gl.activeTexture(gl.TEXTURE0);
    gl.bindTexture(gl.TEXTURE_2D, copy.texture);
    gl.copyTexSubImage2D(gl.TEXTURE_2D, 0, 0, 0, x, y, w, h);
    const e = c.effect, f = this.f;
    gl.useProgram(this.filter);
    gl.disable(gl.BLEND);
    gl.bindVertexArray(this.emptyVao);
    gl.enable(gl.SCISSOR_TEST);
    gl.scissor(x, y, w, h);
    const W = this.targetWidth, H = this.targetHeight;
    gl.uniform4f(f.u_area, x / W * 2 - 1, y / H * 2 - 1, (x + w) / W * 2 - 1, (y + h) / H * 2 - 1);
    gl.uniform1i(f.u_src, 0);
    gl.uniform2i(f.u_origin, x, y);
    gl.uniform1i(f.u_kind, e[Word.EffectKind]);
    gl.uniform1iv(f.u_m, e.subarray(Word.Matrix, Word.Matrix + 9));
    gl.uniform1f(f.u_amount, c.amount);
    gl.uniform1i(f.u_seed, e[Word.Seed]);
    gl.uniform1f(f.u_scale, this.scale);
    gl.uniform1f(f.u_height, H);
    gl.uniform1f(f.u_flip, this.flip);
    gl.drawArrays(gl.TRIANGLE_STRIP, 0, 4);
    gl.bindVertexArray(null);
  }
}
