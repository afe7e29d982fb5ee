// The ring the game's sound plays from on the audio thread (sound-ring.js): what it plays as frames' mixes arrive
// on time, late, all at once or not at all.
import { test } from "node:test";
import assert from "node:assert/strict";
import { RATE, SoundRing } from "../../src/Web/wwwroot/sound-ring.js";

const QUANTUM = 128;
const AIM = Math.round(RATE * 0.06);

/** A ring fed a ramp (each frame's left sample its number, the right its negative), and what it plays. */
function ring() {
  const sound = new SoundRing();
  let sent = 0;
  return {
    sound,
    send(frames) {
      const stereo = new Float32Array(2 * frames);
      for (let i = 0; i < frames; i++) {
        stereo[2 * i] = (sent + i + 1) / RATE;
        stereo[2 * i + 1] = -(sent + i + 1) / RATE;
      }
      sent += frames;
      sound.receive(stereo);
    },
    play() {
      const left = new Float32Array(QUANTUM), right = new Float32Array(QUANTUM);
      sound.render(left, right);
      return { left, right };
    },
  };
}

const frameOf = sample => Math.round(sample * RATE);

test("the ring waits for its aim, then plays what arrived in order, sample for sample at the pace it arrives", () => {
  const r = ring();
  r.send(AIM - 1);
  assert.ok(r.play().left.every(s => s === 0), "played before the ring held its aim");
  r.send(1);
  for (let quantum = 0; quantum < 400; quantum++) {
    const { left, right } = r.play();
    for (let i = 0; i < QUANTUM; i++) {
      assert.equal(frameOf(left[i]), quantum * QUANTUM + i + 1);
      assert.equal(right[i], -left[i]);
    }
    r.send(QUANTUM);
  }
  assert.deepEqual([r.sound.stats.dry, r.sound.stats.skips, r.sound.stats.dropped, r.sound.stats.rateMax], [0, 0, 0, 0]);
});

test("run dry, what is left fades out and the ring waits deeper; held up, it jumps ahead; overfull, it lets the oldest go", () => {
  const r = ring();
  r.send(AIM);
  // The page stops sending: the last stretch fades to silence, and silence follows.
  let quanta = 0, last = null;
  while (r.sound.stats.dry === 0 && quanta++ < 100)
    last = r.play().left;
  assert.equal(r.sound.stats.dry, 1);
  const heard = last.filter(s => s !== 0);
  assert.ok(heard.length > 0 && Math.abs(heard.at(-1)) < 0.1 * Math.abs(heard[0]), "the last stretch stops at full volume");
  assert.ok(r.play().left.every(s => s === 0));
  // It plays again only from a deeper fill than before.
  assert.equal(r.sound.aim, AIM + Math.round(RATE * 0.02));
  r.send(AIM);
  assert.ok(r.play().left.every(s => s === 0), "played again from the depth that ran dry");
  r.send(Math.ceil(r.sound.aim - r.sound.fill));
  assert.ok(r.play().left.some(s => s !== 0));

  // Far more than its aim at once (the audio thread held up): it skips to the aim rather than play late for good.
  r.send(3 * AIM);
  r.play();
  assert.equal(r.sound.stats.skips, 1);
  assert.ok(Math.abs(r.sound.fill - (r.sound.aim - QUANTUM)) <= 1, `${r.sound.fill} frames left after the jump`);

  // More than the ring holds: the oldest goes, the newest stays.
  r.send(40000);
  assert.ok(r.sound.stats.dropped > 0);
  assert.ok(r.sound.fill < 32768);
});
