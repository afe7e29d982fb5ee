// The page's address options (options.js): what the page reads of a query, and the one console line for each option
// it cannot use.
import { test } from "node:test";
import assert from "node:assert/strict";
import { read } from "../../src/Web/wwwroot/options.js";

// The mocked console.warn fails the test the moment read calls it, so the empty query has to be
// silent as well as give the defaults. The strict deepEqual also catches an option added to or
// missing from the result, so a new option needs its default listed here.
test("an address without options gives every default", t => {
  t.mock.method(console, "warn", () => assert.fail("a line for no option"));
  assert.deepEqual(read(""), {
    advert: "finish", served: "advert=finish", autoplay: false, manualClock: false, seed: 0, serviceWorker: true, frames: 1, drawer: "",
    damage: true,
  });
});

// A query, what the page reads of it (the options named), and the line it says (none for a usable one).
const ADDRESSES = [
  ["?seed=abc", { seed: 0 }, "?seed=abc ignored: the seed is a whole number from -2147483648 to 2147483647"],
  ["?seed=1e30", { seed: 0 }, "?seed=1e30 ignored"],
  ["?seed=2147483648", { seed: 0 }, "?seed=2147483648 ignored"],
  ["?seed=-2147483648", { seed: -2147483648 }, null],
  ["?seed=%2B7", { seed: 7 }, null],
  ["?advert=later", { advert: "finish" }, "?advert=later ignored: the advert ends by finish, close, fail or none"],
  ["?advert=close&autoplay=1&clock=manual&sw=off", { advert: "close", served: "advert=close", autoplay: true, manualClock: true, serviceWorker: false }, null],
  ["?autoplay=yes", { autoplay: false }, "?autoplay=yes ignored"],
  ["?seed=3&seed=4", { seed: 3 }, "?seed=4 ignored: given more than once"],
  ["?clock=manual&frames=8", { manualClock: true, frames: 8 }, null],
  ["?frames=0", { frames: 1 }, "?frames=0 ignored: frames is a whole number from 1 to 60"],
  ["?frames=61", { frames: 1 }, "?frames=61 ignored"],
  ["?drawer=canvas&damage=off", { drawer: "canvas", damage: false }, null],
  ["?drawer=webgl", { drawer: "" }, "?drawer=webgl ignored: the drawer is webgl2 or canvas"],
  ["?level=9", {}, "?level=9 ignored: the page's options are advert, autoplay, clock, seed, sw, frames, drawer, damage and remote.KEY"],
  ["?remote.AD_switch=0&advert=close&remote.CoinVideoAd=5%2C9", { served: "advert=close&remote.AD_switch=0&remote.CoinVideoAd=5%2C9" }, null],
  ["?remote.AD_switch=0&remote.AD_switch=2", { served: "advert=finish&remote.AD_switch=0" }, "?remote.AD_switch=2 ignored: given more than once"],
  ["?remote.=1", { served: "advert=finish" }, "?remote.=1 ignored"],
];

// Each row becomes a test of its own named by its query, so one bad address does not hide the rows
// after it.
for (const [search, expected, line] of ADDRESSES) {
  test(search, t => {
    // Mocked before read runs, since the lines are said during that call. The mock belongs to this
    // test's t, so calls from one row are not counted in the next.
    const warn = t.mock.method(console, "warn", () => {});
    const asked = read(search);
    // Only the options a row names are compared, strictly by type: ?seed=%2B7 decodes to +7 and
    // must give the number 7, not a string. The ?level=9 row names none, so it checks the line
    // alone.
    for (const [name, value] of Object.entries(expected))
      assert.equal(asked[name], value, name);
    const said = warn.mock.calls.map(call => call.arguments.join(" "));
    if (line === null) {
      assert.deepEqual(said, []);
    } else {
      // One unusable option gives exactly one line; if there are more, the failure message shows
      // them all.
      assert.equal(said.length, 1, said.join("\n"));
      // A part of the line is enough, so ?seed=1e30 can leave out the reason that the ?seed=abc
      // row spells out.
      assert.ok(said[0].includes(line), said[0]);
    }
  });
}
