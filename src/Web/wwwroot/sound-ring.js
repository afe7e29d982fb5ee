// The ring the game's sound plays from on the audio thread (sound-worklet.js): the mix arrives once a frame (on the
// page's clock) and plays about 60 ms behind it. The two clocks drift apart a little and frames come unevenly, so the
// ring's fill, averaged over a couple of seconds, steers how fast the ring is read: up to 0.5 % faster or slower (under a
// tenth of a semitone, unheard), read between samples. Only when the ring is far too full (the audio thread held
// up) does it jump ahead, cross-faded; when it runs dry (the page stopped sending), what is left fades out and playing
// waits for the ring to fill again, a little deeper each time it ran dry and back towards 60 ms while it does not.

export const RATE = 48000;
const TARGET = Math.round(RATE * 0.06);
const DEEPEST = Math.round(RATE * 0.12);
const DEEPER = Math.round(RATE * 0.02);
const CALM = 10 * RATE;
const FAR = Math.round(RATE * 0.08);
const FADE = Math.round(RATE * 0.002);
const CAPACITY = 1 << 15;
// The fill's average follows over about two seconds of render quanta of 128 frames.
const SMOOTHING = 128 / (2 * RATE);
// How far from the right pace per frame of fill off the aim: 5 ms off is 0.1 %.
const STEER = 0.001 / (RATE * 0.005);
const MOST = 0.005;

export class SoundRing {
  constructor() {
    this.ring = new Float32Array(2 * CAPACITY);
    this.read = 0;
    this.write = 0;
    this.playing = false;
    this.aim = TARGET;
    this.average = TARGET;
    this.deviation = 0;
    this.quanta = 0;
    this.calm = 0;
    this.stats = { received: 0, played: 0, skips: 0, dry: 0, dropped: 0, rateMax: 0, rateMean: 0 };
  }

  get fill() {
    return this.write - this.read;
  }

  receive(stereo) {
    const frames = stereo.length >> 1;
    this.stats.received += frames;
    // A ring that would overflow (the audio thread held up) drops its oldest sound.
    const over = this.fill + frames + 4 - CAPACITY;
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

  // The ring read between frames (a cubic through the four frames around), one channel.
  sample(position, channel) {
    const whole = Math.floor(position);
    const t = position - whole;
    const ring = this.ring, mask = CAPACITY - 1;
    const b = ring[((whole & mask) << 1) + channel];
    if (t === 0)
      return b;
    const a = ring[(((whole - 1) & mask) << 1) + channel];
    const c = ring[(((whole + 1) & mask) << 1) + channel];
    const d = ring[(((whole + 2) & mask) << 1) + channel];
    return b + 0.5 * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
  }

  /** Fills the two channels with what plays next. */
  render(left, right) {
    const n = left.length;
    if (!this.playing && this.fill >= this.aim) {
      // Starting, or again after running dry: from the aim's depth, whatever piled up meanwhile let go at this cut.
      this.read = this.write - this.aim;
      this.average = this.aim;
      this.playing = true;
    }
    if (!this.playing) {
      left.fill(0);
      right.fill(0);
      return;
    }
    if (this.fill < n * (1 + MOST) + 3 + FADE) {
      // Dry: what is left, faded out, then silence until the ring is full enough again.
      const have = Math.max(0, Math.min(n, Math.floor(this.fill) - 3));
      for (let i = 0; i < n; i++) {
        const g = i < have ? 1 - i / have : 0;
        left[i] = i < have ? this.sample(this.read + i, 0) * g : 0;
        right[i] = i < have ? this.sample(this.read + i, 1) * g : 0;
      }
      this.read += have;
      this.playing = false;
      this.aim = Math.min(DEEPEST, this.aim + DEEPER);
      this.calm = 0;
      this.stats.dry++;
      this.stats.played += have;
      return;
    }
    // Far too full: jump ahead to the aim, fading from the old stretch into the new.
    let jump = 0;
    if (this.fill > this.aim + FAR) {
      jump = Math.floor(this.fill - this.aim);
      this.average = this.aim;
      this.stats.skips++;
    }
    this.average += (this.fill - this.average) * SMOOTHING;
    const rate = 1 + Math.max(-MOST, Math.min(MOST, (this.average - this.aim) * STEER));
    for (let i = 0; i < n; i++) {
      const at = this.read + i * rate;
      let l = this.sample(at + jump, 0), r = this.sample(at + jump, 1);
      if (jump !== 0 && i < FADE) {
        const g = i / FADE;
        l = this.sample(at, 0) * (1 - g) + l * g;
        r = this.sample(at, 1) * (1 - g) + r * g;
      }
      left[i] = l;
      right[i] = r;
    }
    this.read += n * rate + jump;
    this.stats.played += n;
    this.calm += n;
    if (this.calm >= CALM && this.aim > TARGET) {
      this.aim = Math.max(TARGET, this.aim - DEEPER);
      this.calm = 0;
    }
    const off = Math.abs(rate - 1);
    this.quanta++;
    this.deviation += off;
    this.stats.rateMax = Math.max(this.stats.rateMax, off);
    this.stats.rateMean = this.deviation / this.quanta;
  }
}
