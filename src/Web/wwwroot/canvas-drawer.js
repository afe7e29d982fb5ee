// The fallback drawer: executes the game's draw words (see PageDrawer.cs) on a 2D canvas context, where WebGL2 is
// missing or `?drawer=canvas` asks for it. The game has worked out every outline, wedge, source rectangle and glyph
// run; this fills, cuts and copies them: passes cut to their viewport and cleared, items in order, each cut to its
// screen clip, then the pass's post-filters. `scale` maps the game's screen pixels to the context's.
import { DrawOp, Word, OutlineKind, ShaderBlend, ImageEffectKind } from "./draw-constants.js";
import { strings, fonts, textures, stats, changes } from "./draw-assets.js";
import { recordBox } from "./damage.js";
import { isOpaque } from "./opaque.js";

const RECORD = Word.Record;
const DEG = Math.PI / 180;
const BLENDS = [];
BLENDS[ShaderBlend.Alpha] = "source-over";
BLENDS[ShaderBlend.Additive] = "lighter";
BLENDS[ShaderBlend.Multiply] = "multiply";

const colours = new Map();
const tinted = new Map();
const MAX_TINTED = 1024;
const pixelCanvases = new Map();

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

/** What drawImage takes for a texture: its decoded picture, or a canvas of the game's pixels (made once per version). */
function imageOf(id, texture) {
  if (texture.source)
    return texture.source;
  if (!texture.rgba)
    return null;
  let made = pixelCanvases.get(id);
  if (!made || made.version !== texture.version) {
    const canvas = new OffscreenCanvas(texture.width, texture.height);
    canvas.getContext("2d").putImageData(new ImageData(texture.rgba, texture.width, texture.height), 0, 0);
    made = { canvas, version: texture.version };
    pixelCanvases.set(id, made);
  }
  return made.canvas;
}

/**
 * The texture's piece multiplied by the tint's colour (its alpha goes on the paint), made once and kept: each channel
 * times the tint's, as SkiaSharp's colour filter does, so translucent edges keep their own colour.
 */
function tintedPiece(id, texture, image, sx, sy, sw, sh, rgba) {
  const key = `${id}:${texture.version}:${sx}:${sy}:${sw}:${sh}:${rgba & 0xffffff}`;
  let piece = tinted.get(key);
  if (piece)
    return piece;
  const w = Math.max(1, Math.ceil(sw)), h = Math.max(1, Math.ceil(sh));
  piece = new OffscreenCanvas(w, h);
  const c = piece.getContext("2d", { willReadFrequently: true });
  c.drawImage(image, sx, sy, sw, sh, 0, 0, w, h);
  const data = c.getImageData(0, 0, w, h);
  const d = data.data;
  const r = rgba & 255, g = (rgba >>> 8) & 255, b = (rgba >>> 16) & 255;
  for (let i = 0; i < d.length; i += 4) {
    d[i] = (d[i] * r + 127) / 255;
    d[i + 1] = (d[i + 1] * g + 127) / 255;
    d[i + 2] = (d[i + 2] * b + 127) / 255;
  }
  c.putImageData(data, 0, 0);
  if (tinted.size >= MAX_TINTED)
    tinted.clear();
  tinted.set(key, piece);
  return piece;
}

/** Cuts what follows to the record's wedge, when it has one (in the item's own units); true when the caller must restore. */
function cutToWedge(ctx, f32, p) {
  const sweep = f32[p + Word.WedgeSweep];
  if (sweep === 0)
    return false;
  const from = f32[p + Word.WedgeFrom], cx = f32[p + Word.WedgeX], cy = f32[p + Word.WedgeY];
  ctx.save();
  ctx.beginPath();
  ctx.moveTo(cx, cy);
  ctx.arc(cx, cy, f32[p + Word.WedgeRadius], from * DEG, (from + sweep) * DEG, sweep < 0);
  ctx.closePath();
  ctx.clip();
  return true;
}

/**
 * Draws one frame's words on the context, the game's pixels scaled by `scale`; gives how many items it drew. With
 * `areas` (game pixels, see damage.js) only they are drawn, over what the context holds, each item left out where its
 * box (`boxes`, by record) misses them.
 */
export function drawWords(ctx, i32, f32, scale = 1, areas = null, boxes = null) {
  frameCount++;
  scaledThisFrame = 0;
  const hidden = hiddenItems(i32, f32, scale);
  if (!areas)
    return drawArea(ctx, i32, f32, scale, null, null, hidden);
  let items = 0;
  for (const a of areas) {
    // Whole pixels of the context, so the area's edge pixels are drawn as a whole frame draws them.
    const x0 = Math.floor(a[0] * scale), y0 = Math.floor(a[1] * scale), x1 = Math.ceil(a[2] * scale), y1 = Math.ceil(a[3] * scale);
    ctx.save();
    ctx.setTransform(1, 0, 0, 1, 0, 0);
    ctx.beginPath();
    ctx.rect(x0, y0, x1 - x0, y1 - y0);
    ctx.clip();
    items += drawArea(ctx, i32, f32, scale, [x0 / scale, y0 / scale, x1 / scale, y1 / scale], boxes, hidden);
    ctx.restore();
  }
  return items;
}

function drawArea(ctx, i32, f32, scale, area, boxes, hidden) {
  let p = 0;
  const width = i32[p++], height = i32[p++];
  const clipCount = i32[p++];
  const clips = i32.subarray(p, p + clipCount * 4);
  p += clipCount * 4;
  const first = p;
  let items = 0;
  let viewport = null;
  let passOpen = false;
  ctx.fontKerning = "none";
  for (; p + RECORD <= i32.length; p += RECORD) {
    const head = i32[p + Word.Head];
    const op = head & 255;
    if (op === DrawOp.End)
      break;
    if (op === DrawOp.Pass) {
      if (passOpen)
        ctx.restore();
      const x = i32[p + Word.ViewX], y = i32[p + Word.ViewY], w = i32[p + Word.ViewWidth], h = i32[p + Word.ViewHeight];
      viewport = [x, y, w, h];
      ctx.save();
      passOpen = true;
      ctx.setTransform(scale, 0, 0, scale, 0, 0);
      ctx.beginPath();
      ctx.rect(x, y, w, h);
      ctx.clip();
      const cut = passCuts.get((p - first) / RECORD);
      if (cut) {
        stats.cut++;
        // Whole pixels that later passes paint over are cut out of this one: a jolted camera's pass over the
        // unjolted picture leaves it a strip.
        ctx.setTransform(1, 0, 0, 1, 0, 0);
        ctx.beginPath();
        ctx.rect(0, 0, Math.ceil(width * scale) + 1, Math.ceil(height * scale) + 1);
        ctx.rect(cut[0], cut[1], cut[2] - cut[0], cut[3] - cut[1]);
        ctx.clip("evenodd");
        ctx.setTransform(scale, 0, 0, scale, 0, 0);
      }
      if (i32[p + Word.Clears]) {
        ctx.globalCompositeOperation = "copy";
        ctx.globalAlpha = 1;
        ctx.fillStyle = colour(i32[p + Word.Background]);
        ctx.fillRect(x, y, w, h);
        ctx.globalCompositeOperation = "source-over";
      }
      continue;
    }
    if (op === DrawOp.Effect) {
      if (viewport)
        applyEffect(ctx, viewport, i32, f32, p, width, height, scale);
      continue;
    }
    if (hidden[(p - first) / RECORD])
      continue;
    if (area) {
      const box = boxes[(p - first) / RECORD];
      if (!box || box[2] <= area[0] || box[0] >= area[2] || box[3] <= area[1] || box[1] >= area[3])
        continue;
    }
    ctx.globalCompositeOperation = BLENDS[(head >>> 8) & 255] || "source-over";
    const clip = i32[p + Word.Clip];
    if (clip >= 0) {
      ctx.save();
      ctx.setTransform(scale, 0, 0, scale, 0, 0);
      ctx.beginPath();
      ctx.rect(clips[clip * 4], clips[clip * 4 + 1], clips[clip * 4 + 2], clips[clip * 4 + 3]);
      ctx.clip();
    }
    items++;
    ctx.setTransform(scale * f32[p + Word.M11], scale * f32[p + Word.M12], scale * f32[p + Word.M21], scale * f32[p + Word.M22],
      scale * f32[p + Word.M31], scale * f32[p + Word.M32]);
    const rgba = i32[p + Word.Color];
    if (op === DrawOp.Shape)
      drawShape(ctx, i32, f32, p, (head >>> 16) & 255, head >>> 24, rgba);
    else if (op === DrawOp.Image)
      drawImage(ctx, i32, f32, p, rgba, scale);
    else if (op === DrawOp.Run) {
      ctx.globalAlpha = 1;
      ctx.font = `${f32[p + Word.Size]}px "${fonts[i32[p + Word.Font]].family}"`;
      ctx.fillStyle = colour(rgba);
      const start = i32[p + Word.Start];
      ctx.fillText(strings[i32[p + Word.String]].substring(start, start + i32[p + Word.Length]), f32[p + Word.RunX], f32[p + Word.RunY]);
    } else {
      throw new Error("web: unknown draw record " + op + " at word " + p);
    }
    if (clip >= 0)
      ctx.restore();
  }
  if (passOpen)
    ctx.restore();
  ctx.globalAlpha = 1;
  ctx.globalCompositeOperation = "source-over";
  return items;
}

/** By record: 1 where the item is left out, every pixel it could touch painted over by opaque pixels after it. */
let hiddenFlags = new Uint8Array(1024);
/** By record: the pass it belongs to (its record's index). */
let passOf = new Int32Array(1024);
/** By pass (its record's index): the largest rectangle of whole pixels later passes paint over, where it is worth a cut. */
const passCuts = new Map();
/** Rectangles of the context's whole pixels that the records after the one at hand paint opaque: [x0, y0, x1, y1]. */
const cover = [];
const MAX_COVER = 16;
/** How far inside its edges a whole pixel must lie to count as covered (the context rounds in single precision). */
const EDGE = 0.01;

/**
 * Which items of the frame nothing of shows. A picture filled across 2.5 screens of scaled bitmaps is the 2D
 * canvas's dearest work by far (Skia's filtered copy costs a few nanoseconds a pixel, where the rest is nearly free),
 * and a room's backdrop plates are opaque and cover what lies under them: the items under them, in their pass or in
 * an earlier one, are left out. An opaque piece is an image of a piece known to be opaque (see opaque.js), drawn
 * source-over at full alpha, uncut by a wedge, and placed without a turn: such a piece is drawn without smoothing its
 * edges, so it fills exactly the pixels whose centres lie inside it. A pass that clears covers its viewport. What is
 * covered is kept as a few rectangles, pieces side by side joined (a backdrop's tiles), and an item is left out when
 * its box (as damage.js reckons it, a little past its edges) lies inside one of them.
 */
function hiddenItems(i32, f32, scale) {
  const clipCount = i32[2];
  const clips = i32.subarray(3, 3 + clipCount * 4);
  const first = 3 + clipCount * 4;
  let n = 0;
  while (first + (n + 1) * RECORD <= i32.length && (i32[first + n * RECORD] & 255) !== DrawOp.End)
    n++;
  if (hiddenFlags.length < n) {
    hiddenFlags = new Uint8Array(n * 2);
    passOf = new Int32Array(n * 2);
  }
  const hidden = hiddenFlags;
  hidden.fill(0, 0, n);
  let pass = -1;
  for (let k = 0; k < n; k++) {
    if ((i32[first + k * RECORD] & 255) === DrawOp.Pass)
      pass = k;
    passOf[k] = pass;
  }
  cover.length = 0;
  passCuts.clear();
  let later = [];
  let count = 0;
  for (let k = n - 1; k >= 0; k--) {
    const p = first + k * RECORD;
    const op = i32[p] & 255;
    if (op === DrawOp.Pass) {
      // Only what later passes paint: this pass's own pictures cover its items, not themselves.
      const cut = largestCover(later, viewportCover(i32, p, scale));
      if (cut)
        passCuts.set(k, cut);
      // A clear is a copy: whatever it fills, nothing of what lay there before shows.
      if (i32[p + Word.Clears])
        addCover(viewportCover(i32, p, scale));
      later = cover.slice();
      continue;
    }
    if (op === DrawOp.Effect)
      continue;
    if (cover.length > 0) {
      const box = recordBox(i32, f32, p, clips);
      if (box && covered(box[0] * scale, box[1] * scale, box[2] * scale, box[3] * scale)) {
        hidden[k] = 1;
        count++;
        continue;
      }
    }
    if (op === DrawOp.Image)
      addCover(opaqueCover(i32, f32, p, clips, passOf[k] < 0 ? -1 : first + passOf[k] * RECORD, scale));
  }
  stats.hidden += count;
  return hidden;
}

/** The rectangle that takes most of the viewport, cut to it, when it takes a quarter or more. */
function largestCover(rects, viewport) {
  let best = null, most = 0.25 * (viewport[2] - viewport[0]) * (viewport[3] - viewport[1]);
  for (const c of rects) {
    const r = c.slice();
    cut(r, viewport);
    const area = Math.max(0, r[2] - r[0]) * Math.max(0, r[3] - r[1]);
    if (area >= most) {
      most = area;
      best = r;
    }
  }
  return best;
}

function covered(x0, y0, x1, y1) {
  for (const c of cover) {
    if (c[0] <= x0 && c[1] <= y0 && x1 <= c[2] && y1 <= c[3])
      return true;
  }
  return false;
}

/** The whole pixels of a pass's viewport (its cut's edges may be smoothed: only pixels wholly inside count). */
function viewportCover(i32, p, scale) {
  const x = i32[p + Word.ViewX], y = i32[p + Word.ViewY];
  return [Math.ceil(x * scale), Math.ceil(y * scale), Math.floor((x + i32[p + Word.ViewWidth]) * scale), Math.floor((y + i32[p + Word.ViewHeight]) * scale)];
}

/** The whole pixels an image record paints opaque, or null when it may not paint them all opaque. */
function opaqueCover(i32, f32, p, clips, passAt, scale) {
  const head = i32[p + Word.Head];
  if (((head >>> 8) & 255) !== ShaderBlend.Alpha || (i32[p + Word.Color] >>> 24) !== 255 || f32[p + Word.WedgeSweep] !== 0)
    return null;
  if (f32[p + Word.M12] !== 0 || f32[p + Word.M21] !== 0)
    return null;
  const id = i32[p + Word.Texture];
  const texture = textures.get(id);
  const sw = f32[p + Word.SourceWidth], sh = f32[p + Word.SourceHeight];
  if (!texture || !(texture.source || texture.rgba) || sw === 0 || sh === 0)
    return null;
  const rect = filledPixels(f32, p, scale, EDGE);
  // Small pieces are not worth looking at, nor the time they would take to cover anything.
  if ((rect[2] - rect[0]) * (rect[3] - rect[1]) < 4096)
    return null;
  if (passAt >= 0)
    cut(rect, viewportCover(i32, passAt, scale));
  const clip = i32[p + Word.Clip];
  if (clip >= 0) {
    const c = clips.subarray(clip * 4, clip * 4 + 4);
    cut(rect, [Math.ceil(c[0] * scale), Math.ceil(c[1] * scale), Math.floor((c[0] + c[2]) * scale), Math.floor((c[1] + c[3]) * scale)]);
  }
  if (rect[2] <= rect[0] || rect[3] <= rect[1])
    return null;
  return isOpaque(id, texture, f32[p + Word.SourceX], f32[p + Word.SourceY], sw, sh) ? rect : null;
}

/**
 * The whole pixels of the context an unturned image fills, [x0, y0, x1, y1]: a pixel is filled when its centre lies
 * inside, from the first centre past the low edge to the last before the high (`edge` in, for a margin of rounding).
 */
function filledPixels(f32, p, scale, edge) {
  const x = f32[p + Word.X], y = f32[p + Word.Y], w = f32[p + Word.Width], h = f32[p + Word.Height];
  const m11 = scale * f32[p + Word.M11], m22 = scale * f32[p + Word.M22], m31 = scale * f32[p + Word.M31], m32 = scale * f32[p + Word.M32];
  const ax = m11 * x + m31, bx = m11 * (x + w) + m31, ay = m22 * y + m32, by = m22 * (y + h) + m32;
  return [Math.ceil(Math.min(ax, bx) - 0.5 + edge), Math.ceil(Math.min(ay, by) - 0.5 + edge),
    Math.ceil(Math.max(ax, bx) - 0.5 - edge), Math.ceil(Math.max(ay, by) - 0.5 - edge)];
}

function cut(rect, by) {
  rect[0] = Math.max(rect[0], by[0]);
  rect[1] = Math.max(rect[1], by[1]);
  rect[2] = Math.min(rect[2], by[2]);
  rect[3] = Math.min(rect[3], by[3]);
}

/** Adds a covered rectangle, joined with those it lines up with (side by side, or one above the other) into one. */
function addCover(rect) {
  if (!rect || rect[2] <= rect[0] || rect[3] <= rect[1])
    return;
  for (let k = 0; k < cover.length;) {
    const c = cover[k];
    if (c[0] <= rect[0] && c[1] <= rect[1] && rect[2] <= c[2] && rect[3] <= c[3])
      return;
    const inside = rect[0] <= c[0] && rect[1] <= c[1] && c[2] <= rect[2] && c[3] <= rect[3];
    const row = c[1] === rect[1] && c[3] === rect[3] && c[0] <= rect[2] && rect[0] <= c[2];
    const column = c[0] === rect[0] && c[2] === rect[2] && c[1] <= rect[3] && rect[1] <= c[3];
    if (inside || row || column) {
      rect = [Math.min(c[0], rect[0]), Math.min(c[1], rect[1]), Math.max(c[2], rect[2]), Math.max(c[3], rect[3])];
      cover.splice(k, 1);
      k = 0;
    } else {
      k++;
    }
  }
  if (cover.length < MAX_COVER)
    cover.push(rect);
}

function drawShape(ctx, i32, f32, p, outline, points, rgba) {
  ctx.globalAlpha = 1;
  ctx.fillStyle = colour(rgba);
  const x = f32[p + Word.X], y = f32[p + Word.Y], w = f32[p + Word.Width], h = f32[p + Word.Height];
  const cut = outline !== OutlineKind.Pie && cutToWedge(ctx, f32, p);
  ctx.beginPath();
  switch (outline) {
    case OutlineKind.Pie: {
      const cx = f32[p + Word.WedgeX], cy = f32[p + Word.WedgeY], from = f32[p + Word.WedgeFrom], sweep = f32[p + Word.WedgeSweep];
      ctx.moveTo(cx, cy);
      ctx.arc(cx, cy, f32[p + Word.WedgeRadius], from * DEG, (from + sweep) * DEG, sweep < 0);
      ctx.closePath();
      break;
    }
    case OutlineKind.Oval:
      ctx.ellipse(x + w / 2, y + h / 2, Math.abs(w) / 2, Math.abs(h) / 2, 0, 0, 2 * Math.PI);
      break;
    case OutlineKind.RoundRect:
      ctx.roundRect(Math.min(x, x + w), Math.min(y, y + h), Math.abs(w), Math.abs(h), f32[p + Word.Radius]);
      break;
    case OutlineKind.Polygon:
      ctx.moveTo(f32[p + Word.Points], f32[p + Word.Points + 1]);
      for (let i = 1; i < points; i++)
        ctx.lineTo(f32[p + Word.Points + 2 * i], f32[p + Word.Points + 2 * i + 1]);
      ctx.closePath();
      break;
    default:
      ctx.rect(x, y, w, h);
  }
  ctx.fill();
  if (cut)
    ctx.restore();
}

function drawImage(ctx, i32, f32, p, rgba, scale) {
  const id = i32[p + Word.Texture];
  const texture = textures.get(id);
  let sx = f32[p + Word.SourceX], sy = f32[p + Word.SourceY], sw = f32[p + Word.SourceWidth], sh = f32[p + Word.SourceHeight];
  let image = texture && imageOf(id, texture);
  if (!image || sw === 0 || sh === 0)
    return;
  const x = f32[p + Word.X], y = f32[p + Word.Y], w = f32[p + Word.Width], h = f32[p + Word.Height];
  if ((rgba & 0xffffff) !== 0xffffff) {
    image = tintedPiece(id, texture, image, sx, sy, sw, sh, rgba);
    sx = 0;
    sy = 0;
    sw = image.width;
    sh = image.height;
  }
  ctx.globalAlpha = ((rgba >>> 24) & 255) / 255;
  if (!texture.point && f32[p + Word.WedgeSweep] === 0 && f32[p + Word.M12] === 0 && f32[p + Word.M21] === 0
    && isOpaque(id, texture, f32[p + Word.SourceX], f32[p + Word.SourceY], f32[p + Word.SourceWidth], f32[p + Word.SourceHeight])
    && copyScaled(ctx, f32, p, scale, image, id, `${id}:${texture.version}:${rgba & 0xffffff}`, sx, sy, sw, sh))
    return;
  const cut = cutToWedge(ctx, f32, p);
  // Own units are y up: flipped, the source's top row lands at the rectangle's top edge.
  ctx.transform(1, 0, 0, -1, 0, 0);
  ctx.imageSmoothingEnabled = !texture.point;
  ctx.drawImage(image, sx, sy, sw, sh, x, -(y + h), w, h);
  if (cut)
    ctx.restore();
}

/** Pieces scaled to the context's pixels, by piece and scale; first sightings, by the same key. */
const scaledPieces = new Map();
const sightings = new Map();
let scaledPixels = 0;
const MAX_SCALED_PIXELS = 12 << 20;
/** Below this many of the context's pixels a scaled copy costs too little to keep a piece for. */
const MIN_SCALED_PIXELS = 16384;
/** Later frames a piece is seen in at the same scale before it is scaled and kept (a zoom's steps are not). */
const SEEN_FRAMES = 3;
/** Frames drawn; pixels of pieces scaled in this one. */
let frameCount = 0;
let scaledThisFrame = 0;
/** Pieces scaled in one frame at most (pixels): a room's first frames bring several backdrops at once. */
const MAX_SCALED_A_FRAME = 1 << 18;

/**
 * Draws a large, unturned, opaque image as a copy of a piece scaled once to the context's pixels, placed on whole
 * pixels: Skia's filtered copy is the 2D canvas's dearest work (a few nanoseconds a pixel, where a whole-pixel copy
 * is a fraction of one), and a room's backdrop, scrolled by the camera, is drawn at the same scale frame after frame.
 * The pixels filled are those the image fills (the centres inside it: tiles side by side still meet exactly), the
 * picture inside at most half a pixel off; an opaque piece has no soft edge for that to show on. A piece seen for the first time is drawn as it
 * is (a zoom would make a new one every frame); one seen in a few later frames is scaled and kept, a few a frame.
 * Gives false when it drew nothing.
 */
function copyScaled(ctx, f32, p, scale, image, id, name, sx, sy, sw, sh) {
  const [i0, j0, i1, j1] = filledPixels(f32, p, scale, 0);
  const width = i1 - i0, height = j1 - j0;
  if (width * height < MIN_SCALED_PIXELS)
    return false;
  const m11 = scale * f32[p + Word.M11], m22 = scale * f32[p + Word.M22];
  const kx = Math.abs(m11 * f32[p + Word.Width]) / sw, ky = Math.abs(m22 * f32[p + Word.Height]) / sh;
  // Own units are y up: the source's top row lands at the rectangle's high y, on the screen's top unless flipped.
  const flipX = m11 * f32[p + Word.Width] < 0, flipY = m22 * f32[p + Word.Height] > 0;
  const key = `${name}:${sx}:${sy}:${sw}:${sh}:${kx.toFixed(4)}:${ky.toFixed(4)}:${flipX}:${flipY}`;
  let piece = scaledPieces.get(key);
  if (!piece) {
    let seen = sightings.get(key);
    if (!seen) {
      if (sightings.size > 256)
        sightings.clear();
      seen = { frame: frameCount, frames: 0 };
      sightings.set(key, seen);
    }
    if (seen.frame !== frameCount) {
      seen.frame = frameCount;
      seen.frames++;
    }
    if (seen.frames < SEEN_FRAMES)
      return false;
    if (scaledThisFrame > 0 && scaledThisFrame + width * height > MAX_SCALED_A_FRAME)
      return false;
    sightings.delete(key);
    const began = performance.now();
    piece = scalePiece(image, sx, sy, sw, sh, kx, ky, flipX, flipY);
    stats.scaledMs += performance.now() - began;
    stats.scaled++;
    // What was drawn of it before, filtered as it lay, is drawn again from the piece, so a picture kept between frames
    // is the one a whole drawing makes.
    changes.textures.add(id);
    scaledThisFrame += piece.width * piece.height;
    scaledPixels += piece.width * piece.height;
    for (const [k, old] of scaledPieces) {
      if (scaledPixels <= MAX_SCALED_PIXELS)
        break;
      scaledPixels -= old.width * old.height;
      scaledPieces.delete(k);
    }
  } else {
    // The most recently drawn last: the first are let go when the pieces grow too many.
    scaledPieces.delete(key);
  }
  scaledPieces.set(key, piece);
  if (width > piece.width || height > piece.height)
    return false;
  ctx.setTransform(1, 0, 0, 1, 0, 0);
  ctx.imageSmoothingEnabled = false;
  ctx.drawImage(piece, 0, 0, width, height, i0, j0, width, height);
  stats.copied++;
  return true;
}

/**
 * The source piece scaled by kx, ky (flipped as asked) from the canvas's origin, a pixel wider and higher than it
 * reaches, filled there with its edge's pixels (as a filtered copy clamps at its edge): the last column and row of the
 * source stretched over them.
 */
function scalePiece(image, sx, sy, sw, sh, kx, ky, flipX, flipY) {
  const w = sw * kx, h = sh * ky;
  const width = Math.ceil(w) + 1, height = Math.ceil(h) + 1;
  const canvas = new OffscreenCanvas(width, height);
  const c = canvas.getContext("2d");
  c.imageSmoothingEnabled = true;
  c.setTransform(flipX ? -1 : 1, 0, 0, flipY ? -1 : 1, flipX ? w : 0, flipY ? h : 0);
  c.drawImage(image, sx, sy, sw, sh, 0, 0, w, h);
  // Past the far edge in the piece's own frame is past [0, w) on the near side when flipped.
  const ex = width - w, ey = height - h;
  const edgeX = flipX ? sx : sx + sw - EDGE_SLICE, edgeY = flipY ? sy : sy + sh - EDGE_SLICE;
  const atX = flipX ? -ex : w, atY = flipY ? -ey : h;
  c.drawImage(image, edgeX, sy, EDGE_SLICE, sh, atX, 0, ex, h);
  c.drawImage(image, sx, edgeY, sw, EDGE_SLICE, 0, atY, w, ey);
  c.drawImage(image, edgeX, edgeY, EDGE_SLICE, EDGE_SLICE, atX, atY, ex, ey);
  // A bitmap is drawn as it is; a canvas is copied into a snapshot each time it is drawn.
  return canvas.transferToImageBitmap();
}

/** The sliver of a source's edge stretched over a piece's margin: one pixel's worth, read clamped. */
const EDGE_SLICE = 0.5;

/**
 * A pass's post-filter over its viewport of the finished picture, with the matrix or the grain's multipliers the game
 * hands over (its own fixed-point arithmetic); grain is made per pixel of the game's screen.
 */
function applyEffect(ctx, viewport, i32, f32, p, width, height, scale) {
  const x0 = Math.max(0, Math.round(viewport[0] * scale)), y0 = Math.max(0, Math.round(viewport[1] * scale));
  const x1 = Math.min(Math.round(width * scale), Math.round((viewport[0] + viewport[2]) * scale));
  const y1 = Math.min(Math.round(height * scale), Math.round((viewport[1] + viewport[3]) * scale));
  if (x1 <= x0 || y1 <= y0)
    return;
  ctx.save();
  ctx.setTransform(1, 0, 0, 1, 0, 0);
  const image = ctx.getImageData(x0, y0, x1 - x0, y1 - y0);
  const d = image.data;
  const m = i32.subarray(p + Word.Matrix, p + Word.Matrix + 9);
  if (i32[p + Word.EffectKind] === ImageEffectKind.Noise) {
    const amount = f32[p + Word.Amount], seed = i32[p + Word.Seed];
    const kx = m[0], ky = m[1], mix = m[2];
    for (let y = y0, i = 0; y < y1; y++) {
      const gy = Math.floor(y / scale);
      for (let x = x0; x < x1; x++, i += 4) {
        let h = (Math.imul(Math.floor(x / scale), kx) + Math.imul(gy, ky) + Math.imul(seed, mix)) >>> 0;
        h = Math.imul(h ^ (h >>> 13), mix) >>> 0;
        const grey = (h ^ (h >>> 16)) & 255;
        for (let c = 0; c < 3; c++)
          d[i + c] = d[i + c] + (grey - d[i + c]) * amount;
      }
    }
  } else {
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
