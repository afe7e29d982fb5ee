// Draws the engine's draw list on a 2D canvas context, from the words the game hands over once a frame (see
// CanvasDrawer.cs for their layout), with the geometry of the SkiaSharp rasteriser: passes cut to their viewport and
// cleared, items in order, cut to their screen clip, shapes, images (tinted, wedged), glyph runs placed where the
// game laid them out, lines, then the pass's post-filters. Strings, fonts and textures arrive once each, by id.
// drawWords takes any context, so a picture drawn off screen uses the same code as the screen.

const END = 0, PASS = 1, SHAPE = 2, IMAGE = 3, RUN = 4, LINE = 5, EFFECT = 6;
const BLENDS = ["source-over", "lighter", "multiply"];
const DEG = Math.PI / 180;

const strings = [];
const fonts = [];
const textures = new Map();
const colours = new Map();
const tinted = new Map();
const MAX_TINTED = 1024;

/** Counts for the tests and the benchmark. */
export const stats = { frames: 0, items: 0, pictures: 0, picturesWaiting: 0 };

export function defineString(id, text) {
  strings[id] = text;
}

export function defineFont(id, view) {
  const family = "rr-font-" + id;
  fonts[id] = family;
  const face = new FontFace(family, view.slice());
  document.fonts.add(face);
  face.load().catch(e => console.error("web: a font did not load: " + e));
}

/** A texture decoded from a picture file of the bundle: drawn once it has arrived, skipped until then (no frame waits). */
export function defineTextureFile(id, file, width, height, point) {
  const texture = { source: null, width, height, point };
  textures.set(id, texture);
  stats.picturesWaiting++;
  loadPicture("data/" + file).then(bitmap => {
    texture.source = bitmap;
    stats.picturesWaiting--;
    stats.pictures++;
  }, e => {
    stats.picturesWaiting--;
    console.error("web: a picture did not load: " + file + ": " + e);
  });
}

const pictures = new Map();

/** A picture file decoded once, whoever asks first (a texture, or the fetch of the rest after the first frame). */
export function loadPicture(url) {
  let promise = pictures.get(url);
  if (!promise) {
    promise = fetch(url).then(r => {
      if (!r.ok)
        throw new Error(r.status + " " + r.statusText);
      return r.blob();
    }).then(blob => createImageBitmap(blob, { premultiplyAlpha: "premultiply", colorSpaceConversion: "none" }));
    pictures.set(url, promise);
  }
  return promise;
}

/** A texture made by the game: straight RGBA, bottom row first. */
export function defineTexturePixels(id, width, height, point, view) {
  const rgba = view.slice();
  const flipped = new Uint8ClampedArray(rgba.length);
  const stride = width * 4;
  for (let y = 0; y < height; y++)
    flipped.set(rgba.subarray(y * stride, (y + 1) * stride), (height - 1 - y) * stride);
  const canvas = new OffscreenCanvas(width, height);
  canvas.getContext("2d").putImageData(new ImageData(flipped, width, height), 0, 0);
  for (const key of tinted.keys()) {
    if (key.startsWith(id + ":"))
      tinted.delete(key);
  }
  textures.set(id, { source: canvas, width, height, point });
}

function colour(rgba) {
  let css = colours.get(rgba);
  if (css === undefined) {
    const r = rgba & 255, g = (rgba >>> 8) & 255, b = (rgba >>> 16) & 255, a = (rgba >>> 24) & 255;
    css = `rgba(${r},${g},${b},${a / 255})`;
    if (colours.size > 4096)
      colours.clear();
    colours.set(rgba, css);
  }
  return css;
}

/** The texture's piece multiplied by the tint's colour (its alpha goes on the paint), made once and kept. */
function tintedPiece(id, texture, sx, sy, sw, sh, rgba) {
  const key = `${id}:${sx}:${sy}:${sw}:${sh}:${rgba & 0xffffff}`;
  let piece = tinted.get(key);
  if (piece)
    return piece;
  const w = Math.max(1, Math.ceil(sw)), h = Math.max(1, Math.ceil(sh));
  piece = new OffscreenCanvas(w, h);
  const c = piece.getContext("2d");
  c.drawImage(texture.source, sx, sy, sw, sh, 0, 0, w, h);
  c.globalCompositeOperation = "multiply";
  c.fillStyle = colour(rgba | 0xff000000);
  c.fillRect(0, 0, w, h);
  c.globalCompositeOperation = "destination-in";
  c.drawImage(texture.source, sx, sy, sw, sh, 0, 0, w, h);
  if (tinted.size >= MAX_TINTED)
    tinted.clear();
  tinted.set(key, piece);
  return piece;
}

function isWedge(sweep) {
  return sweep !== 0 && Math.abs(sweep) < 360;
}

/** Cuts what follows to the wedge swept round the rectangle's centre (in the item's own units). */
function clipWedge(ctx, x, y, w, h, from, sweep, m11, m12, m21, m22) {
  const cx = x + w / 2, cy = y + h / 2;
  const perUnit = Math.min(Math.hypot(m11, m12), Math.hypot(m21, m22));
  const radius = Math.hypot(w, h) / 2 + (perUnit > 0 ? 2 / perUnit : 0);
  ctx.beginPath();
  ctx.moveTo(cx, cy);
  ctx.arc(cx, cy, radius, from * DEG, (from + sweep) * DEG, sweep < 0);
  ctx.closePath();
  ctx.clip();
}

/** Draws one frame's words on the context; gives how many items it drew. */
export function drawWords(ctx, i32, f32) {
  let p = 0;
  const width = i32[p++], height = i32[p++];
  const clipCount = i32[p++];
  const clips = i32.subarray(p, p + clipCount * 4);
  p += clipCount * 4;
  let items = 0;
  let viewport = null;
  let passOpen = false;
  ctx.fontKerning = "none";
  while (p < i32.length) {
    const op = i32[p++];
    if (op === END)
      break;
    if (op === PASS) {
      if (passOpen)
        ctx.restore();
      const x = i32[p++], y = i32[p++], w = i32[p++], h = i32[p++], clears = i32[p++], bg = i32[p++];
      viewport = [x, y, w, h];
      ctx.save();
      passOpen = true;
      ctx.setTransform(1, 0, 0, 1, 0, 0);
      ctx.beginPath();
      ctx.rect(x, y, w, h);
      ctx.clip();
      if (clears) {
        ctx.globalCompositeOperation = "copy";
        ctx.globalAlpha = 1;
        ctx.fillStyle = colour(bg);
        ctx.fillRect(x, y, w, h);
        ctx.globalCompositeOperation = "source-over";
      }
      continue;
    }
    if (op === EFFECT) {
      const kind = i32[p++], amount = f32[p++], seed = i32[p++];
      if (viewport)
        applyEffect(ctx, viewport, kind, amount, seed, width, height);
      continue;
    }
    const blend = i32[p++], clip = i32[p++], rgba = i32[p++];
    ctx.globalCompositeOperation = BLENDS[blend] || "source-over";
    const clipped = clip >= 0;
    if (clipped) {
      ctx.save();
      ctx.setTransform(1, 0, 0, 1, 0, 0);
      ctx.beginPath();
      ctx.rect(clips[clip * 4], clips[clip * 4 + 1], clips[clip * 4 + 2], clips[clip * 4 + 3]);
      ctx.clip();
    }
    items++;
    if (op === LINE) {
      const x0 = f32[p++], y0 = f32[p++], x1 = f32[p++], y1 = f32[p++], w = f32[p++];
      ctx.setTransform(1, 0, 0, 1, 0, 0);
      ctx.globalAlpha = 1;
      ctx.strokeStyle = colour(rgba);
      ctx.lineWidth = w;
      ctx.beginPath();
      ctx.moveTo(x0, y0);
      ctx.lineTo(x1, y1);
      ctx.stroke();
    } else {
      const m11 = f32[p++], m12 = f32[p++], m21 = f32[p++], m22 = f32[p++], m31 = f32[p++], m32 = f32[p++];
      ctx.setTransform(m11, m12, m21, m22, m31, m32);
      if (op === SHAPE) {
        const x = f32[p++], y = f32[p++], w = f32[p++], h = f32[p++];
        const shape = i32[p++], from = f32[p++], sweep = f32[p++];
        drawShape(ctx, x, y, w, h, shape, from, sweep, rgba, m11, m12, m21, m22);
      } else if (op === IMAGE) {
        const x = f32[p++], y = f32[p++], w = f32[p++], h = f32[p++];
        const id = i32[p++], sx = f32[p++], sy = f32[p++], sw = f32[p++], sh = f32[p++], from = f32[p++], sweep = f32[p++];
        drawImage(ctx, x, y, w, h, id, sx, sy, sw, sh, from, sweep, rgba, m11, m12, m21, m22);
      } else if (op === RUN) {
        const font = i32[p++], size = f32[p++], x = f32[p++], y = f32[p++], text = i32[p++], start = i32[p++], length = i32[p++];
        ctx.globalAlpha = 1;
        ctx.font = `${size}px "${fonts[font]}"`;
        ctx.fillStyle = colour(rgba);
        ctx.fillText(strings[text].substr(start, length), x, y);
      } else {
        throw new Error("web: unknown draw word " + op + " at " + (p - 4));
      }
    }
    if (clipped)
      ctx.restore();
  }
  if (passOpen)
    ctx.restore();
  ctx.globalAlpha = 1;
  ctx.globalCompositeOperation = "source-over";
  stats.frames++;
  stats.items = items;
  return items;
}

function drawShape(ctx, x, y, w, h, shape, from, sweep, rgba, m11, m12, m21, m22) {
  ctx.globalAlpha = 1;
  ctx.fillStyle = colour(rgba);
  const wedge = isWedge(sweep);
  const pie = shape === 2 && w === h && wedge;
  if (wedge && !pie) {
    ctx.save();
    clipWedge(ctx, x, y, w, h, from, sweep, m11, m12, m21, m22);
  }
  ctx.beginPath();
  switch (shape) {
    case 2: {
      const cx = x + w / 2, cy = y + h / 2;
      if (pie) {
        ctx.moveTo(cx, cy);
        ctx.arc(cx, cy, Math.abs(w) / 2, from * DEG, (from + sweep) * DEG, sweep < 0);
        ctx.closePath();
      } else {
        ctx.ellipse(cx, cy, Math.abs(w) / 2, Math.abs(h) / 2, 0, 0, 2 * Math.PI);
      }
      break;
    }
    case 1: {
      const radius = Math.min(Math.abs(w), Math.abs(h)) * 0.2;
      ctx.roundRect(Math.min(x, x + w), Math.min(y, y + h), Math.abs(w), Math.abs(h), radius);
      break;
    }
    case 3:
      // Own units are y up, so the apex is at the top edge.
      ctx.moveTo(x, y);
      ctx.lineTo(x + w, y);
      ctx.lineTo(x + w / 2, y + h);
      ctx.closePath();
      break;
    case 4: {
      const cx = x + w / 2, cy = y + h / 2;
      ctx.moveTo(cx, y);
      ctx.lineTo(x + w, cy);
      ctx.lineTo(cx, y + h);
      ctx.lineTo(x, cy);
      ctx.closePath();
      break;
    }
    default:
      ctx.rect(x, y, w, h);
  }
  ctx.fill();
  if (wedge && !pie)
    ctx.restore();
}

function drawImage(ctx, x, y, w, h, id, sx, sy, sw, sh, from, sweep, rgba, m11, m12, m21, m22) {
  const texture = textures.get(id);
  if (!texture || !texture.source || sw === 0 || sh === 0)
    return;
  const wedge = isWedge(sweep);
  if (wedge) {
    ctx.save();
    clipWedge(ctx, x, y, w, h, from, sweep, m11, m12, m21, m22);
  }
  // Flip own units so the image's top row lands at the rectangle's top edge.
  ctx.transform(1, 0, 0, -1, 0, 0);
  ctx.imageSmoothingEnabled = !texture.point;
  let source = texture.source;
  const alpha = ((rgba >>> 24) & 255) / 255;
  if ((rgba & 0xffffff) !== 0xffffff) {
    source = tintedPiece(id, texture, sx, sy, sw, sh, rgba);
    sx = 0;
    sy = 0;
    sw = source.width;
    sh = source.height;
  }
  ctx.globalAlpha = alpha;
  ctx.drawImage(source, sx, sy, sw, sh, x, -(y + h), w, h);
  if (wedge)
    ctx.restore();
}

/** Grey, sepia and grain with the engine's own arithmetic, over the pass's viewport of the finished picture. */
function applyEffect(ctx, viewport, kind, amount, seed, width, height) {
  const x0 = Math.max(0, viewport[0]), y0 = Math.max(0, viewport[1]);
  const x1 = Math.min(width, viewport[0] + viewport[2]), y1 = Math.min(height, viewport[1] + viewport[3]);
  if (x1 <= x0 || y1 <= y0)
    return;
  ctx.save();
  ctx.setTransform(1, 0, 0, 1, 0, 0);
  const image = ctx.getImageData(x0, y0, x1 - x0, y1 - y0);
  const d = image.data;
  if (kind === 2) {
    for (let y = y0, i = 0; y < y1; y++) {
      for (let x = x0; x < x1; x++, i += 4) {
        let h = (Math.imul(x, 374761393) + Math.imul(y, 668265263) + Math.imul(seed, 1274126177)) >>> 0;
        h = Math.imul(h ^ (h >>> 13), 1274126177) >>> 0;
        const grey = (h ^ (h >>> 16)) & 255;
        for (let c = 0; c < 3; c++)
          d[i + c] = d[i + c] + (grey - d[i + c]) * amount;
      }
    }
  } else {
    const tint = kind === 1 ? [1, 0.95, 0.82] : [1, 1, 1];
    const m = [];
    for (let row = 0; row < 3; row++) {
      const weights = [0.299 * tint[row] * amount, 0.587 * tint[row] * amount, 0.114 * tint[row] * amount];
      weights[row] += 1 - amount;
      for (let column = 0; column < 3; column++)
        m.push(Math.round(weights[column] * 4096));
    }
    for (let i = 0; i < d.length; i += 4) {
      const r = d[i], g = d[i + 1], b = d[i + 2];
      d[i] = (m[0] * r + m[1] * g + m[2] * b + 2048) >> 12;
      d[i + 1] = (m[3] * r + m[4] * g + m[5] * b + 2048) >> 12;
      d[i + 2] = (m[6] * r + m[7] * g + m[8] * b + 2048) >> 12;
    }
  }
  ctx.putImageData(image, x0, y0);
  ctx.restore();
}
