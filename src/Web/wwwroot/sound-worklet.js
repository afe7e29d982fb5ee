// The game's sound on the audio thread: each frame's mix arrives in a message and plays from the ring (sound-ring.js);
// its figures go back to the page four times a second.
import { RATE, SoundRing } from "./sound-ring.js";

class RoomRunnerSound extends AudioWorkletProcessor {
  constructor() {
    super();
    this.ring = new SoundRing();
    this.reported = 0;
    this.port.onmessage = e => this.ring.receive(e.data);
  }

  process(inputs, outputs) {
    const out = outputs[0];
    this.ring.render(out[0], out[1] || out[0]);
    if (currentFrame - this.reported >= RATE / 4) {
      this.reported = currentFrame;
      this.port.postMessage({ ...this.ring.stats, fill: this.ring.fill, aim: this.ring.aim });
    }
    return true;
  }
}

registerProcessor("room-runner-sound", RoomRunnerSound);
