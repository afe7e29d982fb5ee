// The loading screen the page shows until the game draws its first picture: the game's title over its backdrop and a
// bar that moves with the start's steps: the runtime's files as they arrive, then the data, the boot and the first
// picture. It keeps the time each step was reached, for the benchmark.

const screen = document.getElementById("loading");
const fill = document.getElementById("loading-fill");

/** performance.now() when each step was reached: files (the runtime's last file), data, boot, picture. */
export const marks = {};

// Where on the bar each step ends: the files are most of the wait on a slow line, the boot most of it on a fast one.
const ends = { files: 0.55, data: 0.7, boot: 0.9, picture: 1 };

let shown = 0;

function show(fraction) {
  shown = Math.max(shown, Math.min(1, fraction));
  fill.style.width = (shown * 100).toFixed(1) + "%";
}

/** The runtime's files: <loaded> of <total> arrived. */
export function files(loaded, total) {
  show(ends.files * (total > 0 ? loaded / total : 0));
}

/** A step of the start reached; the bar moves to its end. */
export function reached(step) {
  marks[step] = performance.now();
  show(ends[step]);
}

/** The bar, painted before a long step that holds the page's thread (the boot): one frame to draw it. */
export function paint() {
  return new Promise(resolve => requestAnimationFrame(() => setTimeout(resolve, 0)));
}

/** The game's first picture is up: the loading screen goes. */
export function done() {
  reached("picture");
  screen.style.display = "none";
}

/** The start failed or was refused: the bar goes, the message stays. */
export function stop() {
  screen.style.display = "none";
}
