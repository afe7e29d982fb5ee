// Which pieces of the textures are opaque through and through, so the 2D drawer may leave out what such a piece covers
// (see canvas-drawer.js). A piece is looked at once, in a task of its own between frames, a few milliseconds' worth a
// task: no frame waits on reading its pixels back, and until it has been looked at it covers nothing.
import { textures } from "./draw-assets.js";

/** By piece: whether every pixel of it (and the ring of pixels round it, which a filtered edge reads) is opaque. */
const known = new Map();
const waiting = [];
const MAX_KNOWN = 8192;
/** Pieces larger than this many pixels are not looked at (a backdrop's plate is a few hundred thousand). */
const MAX_PIXELS = 1 << 19;
/** The time a task spends looking (ms): a piece at least. */
const BUDGET = 2;
let scheduled = false;
let reader = null;

export const opaqueStats = { looked: 0 };

/**
 * Whether the piece (source pixels, top row first) of the texture is known to be opaque; a piece not looked at yet
 * is queued and counts as not opaque meanwhile.
 */
export function isOpaque(id, texture, sx, sy, sw, sh) {
  const key = `${id}:${texture.version}:${sx}:${sy}:${sw}:${sh}`;
  const seen = known.get(key);
  if (seen !== undefined)
    return seen === true;
  if (known.size >= MAX_KNOWN)
    known.clear();
  known.set(key, null);
  waiting.push({ key, id, version: texture.version, sx, sy, sw, sh });
  schedule();
  return false;
}

function schedule() {
  if (scheduled || waiting.length === 0)
    return;
  scheduled = true;
  setTimeout(lookAFew, 0);
}

function lookAFew() {
  scheduled = false;
  const began = performance.now();
  do {
    const piece = waiting.shift();
    known.set(piece.key, look(piece));
    opaqueStats.looked++;
  } while (waiting.length > 0 && performance.now() - began < BUDGET);
  schedule();
}

function look({ id, version, sx, sy, sw, sh }) {
  const texture = textures.get(id);
  if (!texture || texture.version !== version)
    return false;
  const image = texture.source;
  const width = image ? image.width : texture.width, height = image ? image.height : texture.height;
  const x0 = Math.max(0, Math.floor(sx) - 1), y0 = Math.max(0, Math.floor(sy) - 1);
  const x1 = Math.min(width, Math.ceil(sx + sw) + 1), y1 = Math.min(height, Math.ceil(sy + sh) + 1);
  const w = x1 - x0, h = y1 - y0;
  if (w <= 0 || h <= 0 || w * h > MAX_PIXELS)
    return false;
  let data, stride, first;
  if (image) {
    if (!reader || reader.canvas.width < w || reader.canvas.height < h) {
      const canvas = new OffscreenCanvas(Math.max(w, reader ? reader.canvas.width : 0), Math.max(h, reader ? reader.canvas.height : 0));
      reader = canvas.getContext("2d", { willReadFrequently: true });
    }
    reader.globalCompositeOperation = "copy";
    reader.drawImage(image, x0, y0, w, h, 0, 0, w, h);
    data = reader.getImageData(0, 0, w, h).data;
    stride = w * 4;
    first = 0;
  } else if (texture.rgba) {
    data = texture.rgba;
    stride = texture.width * 4;
    first = y0 * stride + x0 * 4;
  } else {
    return false;
  }
  for (let y = 0; y < h; y++) {
    for (let i = first + y * stride + 3, end = i + w * 4; i < end; i += 4) {
      if (data[i] !== 255)
        return false;
    }
  }
  return true;
}
