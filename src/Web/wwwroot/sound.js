// The game's sound in the page: browsers start sound only after a touch, a click or a key, so the audio graph is made
// at the first of them; until then (and whenever it cannot play) each frame's mix is let go. Each frame's mix is handed
// to the audio thread (sound-worklet.js) in one message.

export const stats = { state: "waiting", sent: 0, received: 0, played: 0, skips: 0, dry: 0, dropped: 0, fill: 0, aim: 0, rateMax: 0, rateMean: 0 };

let context = null;
let node = null;

/** Listens for the first touch, click or key, which starts the sound. */
export function listen(target) {
  const events = ["pointerdown", "touchstart", "keydown"];
  const first = () => {
    for (const e of events)
      target.removeEventListener(e, first, true);
    begin();
  };
  for (const e of events)
    target.addEventListener(e, first, true);
}

async function begin() {
  if (context)
    return;
  try {
    context = new AudioContext({ sampleRate: 48000, latencyHint: "interactive" });
    stats.state = "starting";
    await context.audioWorklet.addModule("sound-worklet.js");
    node = new AudioWorkletNode(context, "room-runner-sound", { numberOfInputs: 0, outputChannelCount: [2] });
    node.port.onmessage = e => Object.assign(stats, e.data);
    node.connect(context.destination);
    if (context.state !== "running")
      await context.resume();
    stats.state = context.state;
    context.onstatechange = () => stats.state = context.state;
  } catch (e) {
    stats.state = "failed";
    console.error("web: no sound: " + e);
  }
}

/** One frame's mix: interleaved stereo floats at 48 kHz, as their bytes. */
export function push(view) {
  if (!node || context.state !== "running")
    return;
  const samples = new Float32Array(view.slice().buffer);
  stats.sent += samples.length >> 1;
  node.port.postMessage(samples, [samples.buffer]);
}

let afterFrameDue = false;

/**
 * After a drawn frame, in a task of its own so the frame's picture does not wait: the frame's mix, then the game's
 * sounds rendered ahead of need in what the frame left of its sixtieth of a second (at most 3 ms).
 */
export function afterFrame(game, frameStart) {
  if (afterFrameDue)
    return;
  afterFrameDue = true;
  const left = Math.min(3, 12 - (performance.now() - frameStart));
  setTimeout(() => {
    afterFrameDue = false;
    game.AfterFrame(left >= 1 ? left : 0);
  }, 0);
}
