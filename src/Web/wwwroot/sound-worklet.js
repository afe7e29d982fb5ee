// The game's sound on the audio thread: the mix arrives once a frame (on the page's clock) into a ring that plays
// about 60 ms behind it. The two clocks drift apart a little: when the ring holds much more than that, 2 ms are
// skipped, and when it holds much less, 2 ms are played again, each cross-faded so neither is heard as a click.
// When it runs dry (the page stopped sending), what is left fades out and playing waits for the ring to fill again.

const RATE = 48000;
const TARGET = Math.round(RATE * 0.06);
const SLACK = Math.round(RATE * 0.03);
const FADE = Math.round(RATE * 0.002);
const CAPACITY = 1 << 15;

class RoomRunnerSound extends AudioWorkletProcessor {
  constructor() {
    super();
    this.ring = new Float32Array(2 * CAPACITY);
    this.read = 0;
    this.write = 0;
    this.playing = false;
    this.stats = { received: 0, played: 0, skips: 0, repeats: 0, dry: 0, dropped: 0 };
    this.reported = 0;
    this.port.onmessage = e => this.receive(e.data);
  }

  get fill() {
    return this.write - this.read;
  }

  receive(stereo) {
    const frames = stereo.length >> 1;
    this.stats.received += frames;
    // A ring that would overflow (the audio thread held up) drops its oldest sound.
    const over = this.fill + frames - CAPACITY;
    if (over > 0) {
      this.read += over;
      this.stats.dropped += over;
    }
    const ring = this.ring;
    for (let i = 0; i < frames; i++) {
      const at = ((this.write + i) & (CAPACITY - 1)) << 1;
      ring[at] = stereo[2 * i];
      ring[at + 1] = stereo[2 * i + 1];
    }
    this.write += frames;
  }

  sample(frame, channel) {
    return this.ring[((frame & (CAPACITY - 1)) << 1) + channel];
  }

  process(inputs, outputs) {
    const out = outputs[0];
    const left = out[0], right = out[1] || out[0];
    const n = left.length;
    if (!this.playing && this.fill >= TARGET)
      this.playing = true;
    if (!this.playing) {
      left.fill(0);
      right.fill(0);
      return true;
    }
    if (this.fill < n + FADE) {
      // Dry: what is left, faded out, then silence until the ring is full enough again.
      const have = Math.max(0, Math.min(n, this.fill));
      for (let i = 0; i < n; i++) {
        const g = i < have ? 1 - i / have : 0;
        left[i] = i < have ? this.sample(this.read + i, 0) * g : 0;
        right[i] = i < have ? this.sample(this.read + i, 1) * g : 0;
      }
      this.read += have;
      this.playing = false;
      this.stats.dry++;
      this.stats.played += have;
      this.report();
      return true;
    }
    // Ahead or behind by more than the slack: move the read point 2 ms, fading from the old stretch into the new.
    let jump = 0;
    if (this.fill > TARGET + SLACK && this.fill >= n + 2 * FADE) {
      jump = FADE;
      this.stats.skips++;
    } else if (this.fill < TARGET - SLACK && this.read - FADE >= this.write - CAPACITY + n) {
      jump = -FADE;
      this.stats.repeats++;
    }
    for (let i = 0; i < n; i++) {
      let l = this.sample(this.read + jump + i, 0), r = this.sample(this.read + jump + i, 1);
      if (jump !== 0 && i < FADE) {
        const g = i / FADE;
        l = this.sample(this.read + i, 0) * (1 - g) + l * g;
        r = this.sample(this.read + i, 1) * (1 - g) + r * g;
      }
      left[i] = l;
      right[i] = r;
    }
    this.read += n + jump;
    this.stats.played += n;
    this.report();
    return true;
  }

  report() {
    if (currentFrame - this.reported < RATE / 4)
      return;
    this.reported = currentFrame;
    this.port.postMessage({ ...this.stats, fill: this.fill });
  }
}

registerProcessor("room-runner-sound", RoomRunnerSound);
