// What changed on the screen since the last frame: the page's drawers redraw only there, over the picture they keep.
// A frame's item records are lined up with the last frame's (an item added or taken away shifts the rest, which are
// matched again a few records on); where a record differs, or has no partner, both its old and new boxes changed.
// Every other pixel is covered by the same items in the same order as before, so it is already right. Anything that
// is not a plain item (a pass that differs, a post-filter) or that changed outside the words (a picture that arrived,
// a font that loaded, a string redefined) redraws the whole screen. A pass the game marks unchanged (its records are
// the last frame's pass of the same place, word for word) is skipped whole, its boxes kept from the last frame.
import { DrawOp, Word } from "./draw-constants.js";
import { changes } from "./draw-assets.js";

const RECORD = Word.Record;
/** Records looked ahead for a partner after one that differs. */
const LOOKAHEAD = 8;
/** Separate areas redrawn at most (more are merged). */
const MAX_AREAS = 6;
/** Past this share of the screen, the whole screen is drawn. */
const WHOLE = 0.6;

export class Damage {
  constructor() {
    this.previous = null;
    this.previousClips = null;
    this.previousBoxes = null;
    this.previousStarts = [];
    this.size = "";
  }

  /**
   * The areas (game pixels [x0, y0, x1, y1], a few) to redraw for this frame's words, or null for the whole screen;
   * an empty list when nothing changed. `whole` asks for the whole screen (the picture kept is not this drawer's).
   */
  areas(i32, f32, whole) {
    const width = i32[0], height = i32[1];
    const clipCount = i32[2];
    const first = 3 + clipCount * 4;
    const clips = i32.slice(3, first);
    const words = i32.subarray(first);
    let end = 0;
    while (end + RECORD <= words.length && (words[end] & 255) !== DrawOp.End)
      end += RECORD;
    const records = words.slice(0, end);
    const starts = passStarts(records);
    const previous = this.previous, previousClips = this.previousClips, previousBoxes = this.previousBoxes, previousStarts = this.previousStarts;
    // Passes the same as the last frame's of the same place: their records' [from, to) there.
    const n = records.length / RECORD, m = previous ? previous.length / RECORD : 0;
    const kept = starts.map((from, k) => {
      if (previous === null || k >= previousStarts.length || records[from * RECORD + Word.Unchanged] !== 1)
        return null;
      const range = [previousStarts[k], k + 1 < previousStarts.length ? previousStarts[k + 1] : m];
      return range[1] - range[0] === (k + 1 < starts.length ? starts[k + 1] : n) - from ? range : null;
    });
    const boxes = this.boxes(records, new Float32Array(records.buffer), clips, starts, kept, previousBoxes);
    this.current = boxes;
    const size = width + "x" + height;
    const fresh = whole || previous === null || size !== this.size;
    this.previous = records;
    this.previousClips = clips;
    this.previousBoxes = boxes;
    this.previousStarts = starts;
    this.size = size;
    this.passes = starts.length;
    this.kept = kept.reduce((sum, range) => sum + (range ? 1 : 0), 0);
    const renamed = changes.strings.size + changes.textures.size + changes.fonts.size === 0 ? null
      : { strings: new Set(changes.strings), textures: new Set(changes.textures), fonts: new Set(changes.fonts) };
    changes.strings.clear();
    changes.textures.clear();
    changes.fonts.clear();
    if (fresh || hasEffect(records))
      return null;
    const changed = [];
    let i = 0, j = 0, pass = -1;
    while (i < n || j < m) {
      // A kept pass met where its last frame's starts: nothing of it changed (unless something it names did).
      while (pass + 1 < starts.length && starts[pass + 1] < i)
        pass++;
      if (i < n && starts[pass + 1] === i) {
        pass++;
        const range = kept[pass];
        if (range && range[0] === j && !renamed) {
          const length = range[1] - range[0];
          i += length;
          j += length;
          continue;
        }
      }
      if (i < n && j < m && same(records, i, clips, previous, j, previousClips) && !(renamed && names(records, i, renamed))) {
        i++;
        j++;
        continue;
      }
      // A pass or a post-filter that differs changes what every item of it draws.
      if ((i < n && isFrame(records[i * RECORD] & 255)) || (j < m && isFrame(previous[j * RECORD] & 255)))
        return null;
      // A partner a few records on: what lies between was added (or taken away).
      let added = -1, removed = -1;
      for (let k = 1; k <= LOOKAHEAD && added < 0 && removed < 0; k++) {
        if (i + k < n && j < m && same(records, i + k, clips, previous, j, previousClips))
          added = k;
        else if (j + k < m && i < n && same(records, i, clips, previous, j + k, previousClips))
          removed = k;
      }
      if (added > 0) {
        for (let k = 0; k < added; k++)
          changed.push(boxes[i + k]);
        i += added;
      } else if (removed > 0) {
        for (let k = 0; k < removed; k++)
          changed.push(previousBoxes[j + k]);
        j += removed;
      } else {
        if (i < n)
          changed.push(boxes[i++]);
        if (j < m)
          changed.push(previousBoxes[j++]);
      }
    }
    const areas = merge(changed.filter(b => b !== null));
    let covered = 0;
    for (const a of areas) {
      a[0] = Math.max(0, a[0]);
      a[1] = Math.max(0, a[1]);
      a[2] = Math.min(width, a[2]);
      a[3] = Math.min(height, a[3]);
      covered += Math.max(0, a[2] - a[0]) * Math.max(0, a[3] - a[1]);
    }
    return covered > WHOLE * width * height ? null : areas.filter(a => a[2] > a[0] && a[3] > a[1]);
  }

  /** Each record's box on the screen (game pixels, a little past its edges), cut to its clip; null for passes and effects. */
  boxes(i32, f32, clips, starts, kept, previousBoxes) {
    const boxes = [];
    for (let p = 0, pass = -1; p < i32.length; p += RECORD) {
      if (starts[pass + 1] === p / RECORD) {
        pass++;
        const range = kept[pass];
        if (range) {
          for (let k = range[0]; k < range[1]; k++)
            boxes.push(previousBoxes[k]);
          p += (range[1] - range[0] - 1) * RECORD;
          continue;
        }
      }
      boxes.push(recordBox(i32, f32, p, clips));
    }
    return boxes;
  }
}

/**
 * The box on the screen (game pixels, a little past its edges, cut to its clip) of the item record at word `p`; null
 * for passes and effects, and for an item cut away whole.
 */
export function recordBox(i32, f32, p, clips) {
  const op = i32[p] & 255;
  if (isFrame(op))
    return null;
  let x, y, w, h, pad = 2;
  if (op === DrawOp.Run) {
    const size = f32[p + Word.Size];
    // Glyphs reach past their advance and the font's ascent now and then.
    pad = 2 + size * 0.3;
    x = f32[p + Word.RunX];
    y = f32[p + Word.RunY] - f32[p + Word.Ascent];
    w = f32[p + Word.Advance];
    h = f32[p + Word.Ascent] + f32[p + Word.Descent];
  } else {
    x = f32[p + Word.X];
    y = f32[p + Word.Y];
    w = f32[p + Word.Width];
    h = f32[p + Word.Height];
  }
  const m11 = f32[p + Word.M11], m12 = f32[p + Word.M12], m21 = f32[p + Word.M21], m22 = f32[p + Word.M22];
  const ax = m11 * x + m21 * y + f32[p + Word.M31], ay = m12 * x + m22 * y + f32[p + Word.M32];
  const ex = m11 * w, ey = m12 * w, fx = m21 * h, fy = m22 * h;
  // The pad is in the item's own units for runs (their pixel space), in screen pixels otherwise.
  const scale = op === DrawOp.Run ? Math.max(Math.hypot(m11, m12), Math.hypot(m21, m22)) : 1;
  const box = [
    ax + Math.min(0, ex) + Math.min(0, fx) - pad * scale - 1, ay + Math.min(0, ey) + Math.min(0, fy) - pad * scale - 1,
    ax + Math.max(0, ex) + Math.max(0, fx) + pad * scale + 1, ay + Math.max(0, ey) + Math.max(0, fy) + pad * scale + 1,
  ];
  const clip = i32[p + Word.Clip];
  if (clip >= 0) {
    box[0] = Math.max(box[0], clips[clip * 4]);
    box[1] = Math.max(box[1], clips[clip * 4 + 1]);
    box[2] = Math.min(box[2], clips[clip * 4] + clips[clip * 4 + 2]);
    box[3] = Math.min(box[3], clips[clip * 4 + 1] + clips[clip * 4 + 3]);
  }
  return box[2] > box[0] && box[3] > box[1] ? box : null;
}

/** Where each pass's records start (record indices). */
function passStarts(records) {
  const starts = [];
  for (let p = 0; p < records.length; p += RECORD) {
    if ((records[p] & 255) === DrawOp.Pass)
      starts.push(p / RECORD);
  }
  return starts;
}

/** Whether a record draws something that changed outside the words (its string, texture or font). */
function names(records, i, renamed) {
  const p = i * RECORD, op = records[p] & 255;
  if (op === DrawOp.Image)
    return renamed.textures.has(records[p + Word.Texture]);
  if (op === DrawOp.Run)
    return renamed.strings.has(records[p + Word.String]) || renamed.fonts.has(records[p + Word.Font]);
  return false;
}

// A post-filter's grain is new every frame, and a filter reads what is under it: such a frame is drawn whole.
function hasEffect(records) {
  for (let p = 0; p < records.length; p += RECORD) {
    if ((records[p] & 255) === DrawOp.Effect)
      return true;
  }
  return false;
}

function isFrame(op) {
  return op === DrawOp.Pass || op === DrawOp.Effect;
}

/**
 * Whether two records draw the same: every word alike, an item's clip compared by its rectangle rather than its index,
 * a pass's mark of being kept aside.
 */
function same(a, i, clipsA, b, j, clipsB) {
  const p = i * RECORD, q = j * RECORD;
  const item = !isFrame(a[p] & 255);
  const ignored = (a[p] & 255) === DrawOp.Pass ? Word.Unchanged : item ? Word.Clip : -1;
  for (let k = 0; k < RECORD; k++) {
    if (a[p + k] !== b[q + k] && k !== ignored)
      return false;
  }
  const ca = a[p + Word.Clip], cb = b[q + Word.Clip];
  if (!item || ca < 0 || cb < 0)
    return ca === cb;
  for (let k = 0; k < 4; k++) {
    if (clipsA[ca * 4 + k] !== clipsB[cb * 4 + k])
      return false;
  }
  return true;
}

/** A few rectangles covering the boxes: overlapping ones joined, then the pair that grows least joined until few are left. */
function merge(boxes) {
  const areas = [];
  for (const b of boxes) {
    let box = b.slice();
    for (let k = 0; k < areas.length;) {
      const a = areas[k];
      if (a[0] <= box[2] && box[0] <= a[2] && a[1] <= box[3] && box[1] <= a[3]) {
        box = union(a, box);
        areas.splice(k, 1);
        k = 0;
      } else {
        k++;
      }
    }
    areas.push(box);
  }
  while (areas.length > MAX_AREAS) {
    let best = Infinity, bi = 0, bj = 1;
    for (let i = 0; i < areas.length; i++) {
      for (let j = i + 1; j < areas.length; j++) {
        const grown = area(union(areas[i], areas[j])) - area(areas[i]) - area(areas[j]);
        if (grown < best) {
          best = grown;
          bi = i;
          bj = j;
        }
      }
    }
    areas[bi] = union(areas[bi], areas[bj]);
    areas.splice(bj, 1);
  }
  return areas;
}

function union(a, b) {
  return [Math.min(a[0], b[0]), Math.min(a[1], b[1]), Math.max(a[2], b[2]), Math.max(a[3], b[3])];
}

function area(a) {
  return (a[2] - a[0]) * (a[3] - a[1]);
}
