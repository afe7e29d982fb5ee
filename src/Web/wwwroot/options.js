// The page's address options (?seed=5&autoplay=1): what the tests, the benchmark and a curious player may ask of it.
// One the page cannot use is ignored with one console line saying why, and the page starts as without it.
const INT_MIN = -2147483648;
const INT_MAX = 2147483647;

const choice = (values, why) => text => values.includes(text) ? text : { why };

/** Each option: its value as the page uses it, or { why } it cannot be used. */
const OPTIONS = {
  // How the local advert ends; "finish" unless asked.
  advert: choice(["finish", "close", "fail", "none"], "the advert ends by finish, close, fail or none"),
  autoplay: text => text === "1" ? true : text === "0" ? false : { why: "autoplay is 1 (on) or 0 (off)" },
  clock: text => text === "manual" ? true : text === "real" ? false : { why: "the clock is manual or real" },
  seed: text => {
    const number = /^[+-]?\d+$/.test(text) ? Number(text) : NaN;
    return number >= INT_MIN && number <= INT_MAX ? number : { why: `the seed is a whole number from ${INT_MIN} to ${INT_MAX}` };
  },
  sw: text => text === "off" ? false : text === "on" ? true : { why: "the offline copy is on or off" },
  // With the manual clock, the frames each animation frame runs: a test plays a minute of game in seconds.
  frames: text => /^\d+$/.test(text) && Number(text) >= 1 && Number(text) <= 60 ? Number(text) : { why: "frames is a whole number from 1 to 60" },
  // Which drawer draws (WebGL2 where it runs in hardware unless asked), and whether a frame redraws only what changed.
  drawer: choice(["webgl2", "canvas"], "the drawer is webgl2 or canvas"),
  damage: text => text === "off" ? false : text === "on" ? true : { why: "damage is on (redraw what changed) or off (every frame whole)" },
};

/**
 * The options of an address's query: { advert, autoplay, manualClock, seed, serviceWorker, frames, drawer, damage },
 * each its default unless the address gives a usable value; every other one is told on the console.
 */
export function read(search) {
  const chosen = { advert: "finish", autoplay: false, clock: false, seed: 0, sw: true, frames: 1, drawer: "", damage: true };
  const seen = new Set();
  for (const [name, text] of new URLSearchParams(search)) {
    const parse = Object.hasOwn(OPTIONS, name) ? OPTIONS[name] : null;
    const value = parse ? parse(text) : { why: "the page's options are " + Object.keys(OPTIONS).join(", ") };
    if (seen.has(name))
      console.warn(`web: ?${name}=${text} ignored: given more than once, only the first is read`);
    else if (value !== null && typeof value === "object")
      console.warn(`web: ?${name}=${text} ignored: ${value.why}`);
    else
      chosen[name] = value;
    seen.add(name);
  }
  return {
    advert: chosen.advert, autoplay: chosen.autoplay, manualClock: chosen.clock, seed: chosen.seed, serviceWorker: chosen.sw, frames: chosen.frames,
    drawer: chosen.drawer, damage: chosen.damage,
  };
}
