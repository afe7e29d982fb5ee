// The fallback drawer: executes the game's draw words (see PageDrawer.cs) on a 2D canvas context, where WebGL2 is
// missing or `?drawer=canvas` asks for it. The game has worked out every outline, wedge, source rectangle and glyph
// run; this fills, cuts and copies them: passes cut to their viewport and cleared, items in order, each cut to its
// screen clip, then the pass's post-filters. `scale` maps the game's screen pixels to the context's.
import { DrawOp, Word, OutlineKind, ShaderBlend, ImageEffectKind } from "./draw-constants.js";
import { strings, fonts, textures } from "./draw-assets.js";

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
  if (!areas)
    return drawArea(ctx, i32, f32, scale, null, null);
  let items = 0;
  for (const a of areas) {
    // Whole pixels of the context, so the area's edge pixels are drawn as a whole frame draws them.
    const x0 = Math.floor(a[0] * scale), y0 = Math.floor(a[1] * scale), x1 = Math.ceil(a[2] * scale), y1 = Math.ceil(a[3] * scale);
    ctx.save();
    ctx.setTransform(1, 0, 0, 1, 0, 0);
    ctx.beginPath();
    ctx.rect(x0, y0, x1 - x0, y1 - y0);
    ctx.clip();
    items += drawArea(ctx, i32, f32, scale, [x0 / scale, y0 / scale, x1 / scale, y1 / scale], boxes);
    ctx.restore();
  }
  return items;
}

function drawArea(ctx, i32, f32, scale, area, boxes) {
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
      drawImage(ctx, i32, f32, p, rgba);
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

function drawImage(ctx, i32, f32, p, rgba) {
  const id = i32[p + Word.Texture];
  const texture = textures.get(id);
  let sx = f32[p + Word.SourceX], sy = f32[p + Word.SourceY], sw = f32[p + Word.SourceWidth], sh = f32[p + Word.SourceHeight];
  let image = texture && imageOf(id, texture);
  if (!image || sw === 0 || sh === 0)
    return;
  const x = f32[p + Word.X], y = f32[p + Word.Y], w = f32[p + Word.Width], h = f32[p + Word.Height];
  const cut = cutToWedge(ctx, f32, p);
  // Own units are y up: flipped, the source's top row lands at the rectangle's top edge.
  ctx.transform(1, 0, 0, -1, 0, 0);
  ctx.imageSmoothingEnabled = !texture.point;
  if ((rgba & 0xffffff) !== 0xffffff) {
    image = tintedPiece(id, texture, image, sx, sy, sw, sh, rgba);
    sx = 0;
    sy = 0;
    sw = image.width;
    sh = image.height;
  }
  ctx.globalAlpha = ((rgba >>> 24) & 255) / 255;
  ctx.drawImage(image, sx, sy, sw, sh, x, -(y + h), w, h);
  if (cut)
    ctx.restore();
}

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
