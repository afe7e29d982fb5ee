// What the page redraws of a frame (damage.js): the boxes of what changed since the last frame, or the whole screen.
import { test } from "node:test";
import assert from "node:assert/strict";
import { existsSync } from "node:fs";

const constants = new URL("../../src/Web/wwwroot/draw-constants.js", import.meta.url);
if (!existsSync(constants))
  throw new Error("src/Web/wwwroot/draw-constants.js is made by the build: build src/Web (dotnet build src/Web) first");
const { DrawOp, Word } = await import(constants);
const { Damage } = await import("../../src/Web/wwwroot/damage.js");
const assets = await import("../../src/Web/wwwroot/draw-assets.js");

const R = Word.Record;

/** A frame's words as the page is handed them: its size, its clips ([x, y, w, h]), its records, the end. */
function words(records, { width = 400, height = 300, clips = [] } = {}) {
  const i32 = new Int32Array(3 + clips.length * 4 + (records.length + 1) * R);
  const f32 = new Float32Array(i32.buffer);
  i32.set([width, height, clips.length]);
  clips.forEach((clip, k) => i32.set(clip, 3 + 4 * k));
  let p = 3 + clips.length * 4;
  for (const record of records) {
    record(i32, f32, p);
    p += R;
  }
  i32[p] = DrawOp.End;
  return [i32, f32];
}

const pass = ({ view = [0, 0, 400, 300], unchanged = 0 } = {}) => (i32, f32, p) => {
  i32[p] = DrawOp.Pass;
  [i32[p + Word.ViewX], i32[p + Word.ViewY], i32[p + Word.ViewWidth], i32[p + Word.ViewHeight]] = view;
  i32[p + Word.Clears] = 1;
  i32[p + Word.Unchanged] = unchanged;
};

// An unturned box of the screen's pixels; a texture makes it a picture. Its box reaches 3 pixels past its edges.
const item = (x, y, w, h, { clip = -1, texture = 0 } = {}) => (i32, f32, p) => {
  i32[p] = texture ? DrawOp.Image : DrawOp.Shape;
  i32[p + Word.Clip] = clip;
  i32[p + Word.Color] = -1;
  f32[p + Word.M11] = 1;
  f32[p + Word.M22] = 1;
  [f32[p + Word.X], f32[p + Word.Y], f32[p + Word.Width], f32[p + Word.Height]] = [x, y, w, h];
  i32[p + Word.Texture] = texture;
};

const effect = () => (i32, f32, p) => {
  i32[p] = DrawOp.Effect;
};

const a = item(10, 10, 20, 20), b = item(200, 200, 20, 20);

// Each case: the frames drawn one after another, and what the last one redraws (null: the whole screen).
const CASES = [
  ["the first frame is drawn whole", [[pass(), a]], null],
  ["a frame like the last redraws nothing", [[pass(), a, b], [pass(), a, b]], []],
  ["an item moved redraws where it was and where it is", [[pass(), a, b], [pass(), a, item(210, 200, 20, 20)]], [[197, 197, 233, 223]]],
  ["an item added among others redraws it alone", [[pass(), a, b], [pass(), a, item(100, 100, 10, 10), b]], [[97, 97, 113, 113]]],
  ["an item taken away redraws where it was", [[pass(), a, b], [pass(), b]], [[7, 7, 33, 33]]],
  ["changes apart are redrawn apart", [[pass(), a, b], [pass(), item(12, 10, 20, 20), item(200, 202, 20, 20)]], [[7, 7, 35, 33], [197, 197, 223, 225]]],
  ["most of the screen changed is drawn whole", [[pass(), item(0, 0, 300, 250)], [pass(), item(5, 0, 300, 250)]], null],
  ["a pass that differs is drawn whole", [[pass(), a], [pass({ view: [0, 0, 400, 200] }), a]], null],
  ["a frame with a post-filter is drawn whole", [[pass(), a, effect()], [pass(), a, effect()]], null],
];

for (const [name, frames, expected] of CASES) {
  test(name, () => {
    const damage = new Damage();
    let areas;
    for (const records of frames)
      areas = damage.areas(...words(records), false);
    assert.deepEqual(areas, expected);
  });
}

test("a pass the game marks as the last frame's is taken whole from it, uncompared", () => {
  const damage = new Damage();
  damage.areas(...words([pass(), a, b, pass({ view: [0, 0, 100, 100] }), a]), false);
  assert.deepEqual(damage.areas(...words([pass({ unchanged: 1 }), a, b, pass({ view: [0, 0, 100, 100] }), item(12, 10, 20, 20)]), false), [[7, 7, 35, 33]]);
  assert.equal(damage.kept, 1);
  assert.equal(damage.passes, 2);
});

test("an item's clip is compared by its rectangle, and cuts its box", () => {
  const damage = new Damage();
  const clipped = item(10, 10, 100, 100, { clip: 0 });
  damage.areas(...words([pass(), clipped], { clips: [[0, 0, 50, 50]] }), false);
  // The same rectangle at another index is the same clip.
  assert.deepEqual(damage.areas(...words([pass(), item(10, 10, 100, 100, { clip: 1 })], { clips: [[5, 5, 5, 5], [0, 0, 50, 50]] }), false), []);
  assert.deepEqual(damage.areas(...words([pass(), item(10, 10, 100, 100, { clip: 1 })], { clips: [[5, 5, 5, 5], [0, 0, 60, 50]] }), false), [[7, 7, 60, 50]]);
});

test("what the words cannot show redraws the items it touches, and a picture kept elsewhere the whole screen", () => {
  const damage = new Damage();
  const picture = item(100, 100, 30, 30, { texture: 77 });
  assets.defineTexturePixels(77, 1, 1, false, new Uint8Array(4));
  damage.areas(...words([pass(), a, picture]), false);
  // The picture's pixels are made again under the same id.
  assets.defineTexturePixels(77, 1, 1, false, new Uint8Array([255, 0, 0, 255]));
  assert.deepEqual(damage.areas(...words([pass(), a, picture]), false), [[97, 97, 133, 133]]);
  assert.deepEqual(damage.areas(...words([pass(), a, picture]), false), []);
  assert.equal(damage.areas(...words([pass(), a, picture]), true), null);
});
