// The screen canvas and its drawer: WebGL2 where the page has it in hardware, else the 2D canvas; `?drawer=canvas` or
// `?drawer=webgl2` (a software one too) chooses. The canvas's backing store is the page's size (the game's aspect kept, bars on the long sides) times the device's pixel
// ratio, at most 2, and the game's pixels are drawn scaled to it, so the picture is sharp on any screen.
import * as assets from "./draw-assets.js";
import { Damage } from "./damage.js";

const canvas = document.getElementById("screen");
let gl = null, ctx = null;
/** The 2D canvas's drawer, fetched only when the page draws with it (the WebGL2 one likewise). */
let drawWords = null;

/** The game's screen in its pixels (the size of the last frame's words). */
let gameWidth = 1280, gameHeight = 720;
/** The game's pixels to the backing store's. */
let scale = 1;

/** What changed since the last frame; `?damage=off` draws every frame whole. */
let damage = null;
/** The picture kept is not the last frame's (the backing store was resized, so cleared). */
let whole = true;
/** The last frame's words, for a test that draws them again whole. */
let last = null;

export const stats = assets.stats;

/**
 * Whether the page's WebGL2 is missing or drawn by the processor (asked of a context of its own, let go at once): a GL
 * emulated on the processor fills pixels many times slower than the 2D canvas's own drawing does.
 */
function softwareGl() {
  const probe = new OffscreenCanvas(1, 1).getContext("webgl2", { failIfMajorPerformanceCaveat: true });
  if (!probe)
    return true;
  const info = probe.getExtension("WEBGL_debug_renderer_info");
  const renderer = info ? String(probe.getParameter(info.UNMASKED_RENDERER_WEBGL)) : "";
  probe.getExtension("WEBGL_lose_context")?.loseContext();
  return /swiftshader|llvmpipe|softpipe|software/i.test(renderer);
}

/** Makes the drawer the page's options ask for (`drawer`, `damage`; see options.js), fetching its script alone. */
export async function start(asked) {
  if (asked.drawer === "webgl2" || (asked.drawer !== "canvas" && !softwareGl())) {
    const { GlDrawer } = await import("./gl-drawer.js");
    gl = GlDrawer.create(canvas);
  }
  if (!gl) {
    ({ drawWords } = await import("./canvas-drawer.js"));
    ctx = canvas.getContext("2d", { alpha: false });
  }
  damage = asked.damage ? new Damage() : null;
  stats.drawer = gl ? "webgl2" : "canvas";
}
export const { defineString, defineFont, defineFontFile, defineTextureFile, defineTexturePixels, hasTexture, loadPicture } = assets;

function pixelRatio() {
  return Math.min(2, window.devicePixelRatio || 1);
}

/**
 * The art's scale for a game on this page: the 2× pictures where a 720-pixel-high screen would be drawn at 1.5× or
 * more, so a first visit fetches only the pictures of the size it draws.
 */
export function artScale() {
  const drawn = Math.min(innerWidth / 1280, innerHeight / 720) * pixelRatio();
  return drawn >= 1.5 ? 2 : 1;
}

/** Sizes the backing store for the page and the game's screen; the canvas's style keeps it at the page's size. */
export function fit() {
  const ratio = pixelRatio();
  const s = Math.min(innerWidth / gameWidth, innerHeight / gameHeight) * ratio;
  const width = Math.max(1, Math.round(gameWidth * s)), height = Math.max(1, Math.round(gameHeight * s));
  if (canvas.width !== width || canvas.height !== height) {
    canvas.width = width;
    canvas.height = height;
    whole = true;
  }
  canvas.style.width = width / ratio + "px";
  canvas.style.height = height / ratio + "px";
  scale = width / gameWidth;
}

/** Draws a frame's words; sizes the canvas first when the game's screen changed size. */
export function draw(view) {
  const i32 = view._unsafe_create_view();
  const f32 = new Float32Array(i32.buffer, i32.byteOffset, i32.length);
  if (i32[0] !== gameWidth || i32[1] !== gameHeight) {
    gameWidth = i32[0];
    gameHeight = i32[1];
    fit();
  }
  paint(i32, f32, false);
  last = i32.slice();
}

/** Draws the last frame again, whole (a test compares it with the picture drawn by parts). */
export function redrawWhole() {
  if (last)
    paint(last, new Float32Array(last.buffer), true);
}

function paint(i32, f32, all) {
  const lost = gl ? gl.takeRestored() : false;
  const areas = damage && !all ? damage.areas(i32, f32, whole || lost) : null;
  whole = false;
  if (damage && !all) {
    stats.passes += damage.passes;
    stats.passesKept += damage.kept;
  }
  if (areas && areas.length === 0) {
    stats.unchanged++;
    return;
  }
  const boxes = areas ? damage.current : null;
  stats.items = gl ? gl.draw(i32, f32, scale, areas) : drawWords(ctx, i32, f32, scale, areas, boxes);
  stats.frames++;
  let share = 1;
  if (areas) {
    stats.parts++;
    share = areas.reduce((sum, a) => sum + (a[2] - a[0]) * (a[3] - a[1]), 0) / (gameWidth * gameHeight);
  }
  stats.redrawn += share;
}

/** The canvas a picture the game renders into a texture is drawn on by the 2D drawer, kept for the next of its size. */
const picture = { canvas: null, ctx: null };

/**
 * Draws a picture's words off screen and reads its pixels back into the game's buffer (BGRA, premultiplied, top row
 * first) in the same call.
 */
export function drawInto(view, width, height, out) {
  const i32 = view._unsafe_create_view();
  const f32 = new Float32Array(i32.buffer, i32.byteOffset, i32.length);
  const bytes = out._unsafe_create_view();
  if (gl) {
    gl.drawInto(i32, f32, width, height, bytes);
    return;
  }
  if (!picture.canvas || picture.canvas.width !== width || picture.canvas.height !== height) {
    picture.canvas = new OffscreenCanvas(width, height);
    picture.ctx = picture.canvas.getContext("2d", { willReadFrequently: true });
  }
  const c = picture.ctx;
  c.setTransform(1, 0, 0, 1, 0, 0);
  c.globalCompositeOperation = "source-over";
  c.globalAlpha = 1;
  c.clearRect(0, 0, width, height);
  drawWords(c, i32, f32, 1);
  const d = c.getImageData(0, 0, width, height).data;
  for (let i = 0; i < d.length; i += 4) {
    const a = d[i + 3];
    bytes[i] = Math.floor((d[i + 2] * a + 127) / 255);
    bytes[i + 1] = Math.floor((d[i + 1] * a + 127) / 255);
    bytes[i + 2] = Math.floor((d[i] * a + 127) / 255);
    bytes[i + 3] = a;
  }
}

/** A point of the page (client pixels) on the game's screen (its pixels, y up). */
export function toGame(clientX, clientY) {
  const r = canvas.getBoundingClientRect();
  return [(clientX - r.left) * gameWidth / r.width, gameHeight - (clientY - r.top) * gameHeight / r.height];
}

/** A game point (pixels, y up) in the page's pixels, through the letterbox: where a finger must land to touch it. */
export function toPage(x, y) {
  const r = canvas.getBoundingClientRect();
  return [r.left + x * r.width / gameWidth, r.top + (gameHeight - y) * r.height / gameHeight];
}

// A window moved to a screen of another pixel ratio keeps its size but needs another backing store.
function watchRatio() {
  matchMedia(`(resolution: ${window.devicePixelRatio}dppx)`).addEventListener("change", () => {
    fit();
    watchRatio();
  }, { once: true });
}
watchRatio();
