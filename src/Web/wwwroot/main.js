// The page: claims the saved store, starts the .NET runtime with the game's data and saves, then steps the game once
// an animation frame (the game decides whether a frame is due at its frame rate), draws what it hands over, and turns
// pointers, keys, the back button and the page's visibility into the phone's touches, back key and pause.
import { dotnet } from "./_framework/dotnet.js";
import * as screen from "./screen.js";
import * as store from "./store.js";
import * as sound from "./sound.js";
import * as loading from "./loading.js";
import * as options from "./options.js";
import * as offline from "./offline.js";
import * as orientation from "./orientation.js";

const asked = options.read(location.search);
const canvas = document.getElementById("screen");
const status = document.getElementById("status");

/** What the tests and the benchmark read. */
const page = window.roomRunner = { state: "loading", frames: 0, firstFrameAt: 0, labAt: 0, frameTimes: [], drawer: screen.stats, store: store.commits, sound: sound.stats, start: loading.marks };
/** A game point (pixels, y up) in the page's pixels, through the letterbox: where a finger must land to touch it. */
page.toPage = screen.toPage;
page.redrawWhole = screen.redrawWhole;
await screen.start(asked);

function say(text) {
  if (text)
    loading.stop();
  status.textContent = text;
  status.style.display = text ? "flex" : "none";
}

async function start() {
  if (!await store.claim()) {
    page.state = "refused";
    say("Room Runner is already open in another tab or window of this browser. Close it there to play here.");
    return;
  }
  if (asked.serviceWorker && await offline.start())
    return;

  const pack = fetch("data.pack").then(r => {
    if (!r.ok)
      throw new Error("data.pack: " + r.status);
    return r.arrayBuffer();
  });
  const runtime = await dotnet
    .withConfig({ environmentVariables: { DOTNET_SYSTEM_GLOBALIZATION_PREDEFINED_CULTURES_ONLY: "false" } })
    .withModuleConfig({ onDownloadResourceProgress: loading.files })
    .create();
  loading.reached("files");
  // The WebAssembly memory's size (bytes), which only grows: the benchmark follows it over long runs.
  page.wasmBytes = () => runtime.Module.HEAPU8.byteLength;
  runtime.setModuleImports("main.js", {
    draw: screen.draw,
    defineString: screen.defineString,
    defineFont: screen.defineFont,
    defineFontFile: screen.defineFontFile,
    defineTextureFile: screen.defineTextureFile,
    defineTexturePixels: screen.defineTexturePixels,
    drawInto: screen.drawInto,
    hasTexture: screen.hasTexture,
    pushSound: sound.push,
  });
  runtime.setModuleImports("store.js", { saveFile: store.saveFile, deleteFile: store.deleteFile, commit: store.commit });
  const exports = await runtime.getAssemblyExports("roomrunner-web.dll");
  const game = exports.RoomRunner.Web.WebGame;
  // The tests' and the benchmark's window on the game; nothing below calls it in play.
  const probe = exports.RoomRunner.Web.WebProbe;
  const packBytes = new Uint8Array(await pack);
  game.LoadPack(packBytes);
  for (const { path, bytes, problem } of await store.load())
    game.RestoreFile(path, bytes, problem);
  loading.reached("data");
  await loading.paint();
  const art = screen.artScale();
  const problem = game.Boot(asked.served, asked.seed, asked.autoplay, asked.manualClock, art);
  if (problem) {
    page.state = "failed";
    say("The game could not start: " + problem);
    return;
  }
  // A test's manual clock may run several frames an animation frame (`&frames=N`).
  if (asked.manualClock)
    probe.FramesPerStep(asked.frames);
  loading.reached("boot");
  page.state = "running";
  page.probe = probe;
  store.onTrouble(reason => game.StoreTrouble(reason));
  say("");
  listen(game);
  const tick = now => {
    requestAnimationFrame(tick);
    let drew = 0;
    try {
      drew = game.Frame(now);
    } catch (e) {
      // A fault in one frame is told; the game goes on with the next.
      console.error("web: a frame failed: " + e);
    }
    if (drew) {
      sound.afterFrame(game, now);
      page.frames++;
      if (drew === 2)
        page.labAt = performance.now();
      if (page.frameTimes.length < 100000)
        page.frameTimes.push(now);
      // The first picture is the first frame drawn whole: the loading screen stays until the pictures and fonts it names are in.
      if (!page.firstFrameAt && screen.stats.picturesWaiting + screen.stats.fontsWaiting === 0) {
        page.firstFrameAt = performance.now();
        loading.done();
        // The rest of the pictures of the art's scale, after the first picture, one at a time so they never crowd a frame's own.
        fetchTheRest(game.PictureNames(art));
      }
    }
  };
  requestAnimationFrame(tick);
}

/** The pictures the game names, decoded ahead one after another. */
async function fetchTheRest(names) {
  for (const name of names) {
    try {
      await screen.loadPicture("data/" + name);
    } catch (e) {
      console.error("web: " + name + ": " + e);
    }
  }
  page.restFetched = true;
}

function listen(game) {
  sound.listen(window);
  addEventListener("resize", screen.fit);
  screen.fit();
  // Fingers by pointer: the mouse is finger 0, each touch takes the lowest finger free.
  const fingers = new Map();
  const lastAt = new Map();
  const point = e => screen.toGame(e.clientX, e.clientY);
  const freeFinger = () => {
    const used = new Set(fingers.values());
    let id = 0;
    while (used.has(id))
      id++;
    return id;
  };
  canvas.addEventListener("pointerdown", e => {
    e.preventDefault();
    if (fingers.has(e.pointerId))
      return;
    const finger = e.pointerType === "mouse" ? 0 : freeFinger();
    fingers.set(e.pointerId, finger);
    canvas.setPointerCapture(e.pointerId);
    const [x, y] = point(e);
    lastAt.set(e.pointerId, [x, y]);
    game.Touch(0, finger, x, y);
  });
  canvas.addEventListener("pointermove", e => {
    const finger = fingers.get(e.pointerId);
    if (finger === undefined)
      return;
    const [x, y] = point(e);
    lastAt.set(e.pointerId, [x, y]);
    game.Touch(1, finger, x, y);
  });
  const end = cancelled => e => {
    const finger = fingers.get(e.pointerId);
    if (finger === undefined)
      return;
    fingers.delete(e.pointerId);
    // A cancel need not say where the finger was: it ends where it was last seen.
    const [x, y] = cancelled ? lastAt.get(e.pointerId) : point(e);
    lastAt.delete(e.pointerId);
    game.Touch(2, finger, x, y);
  };
  canvas.addEventListener("pointerup", end(false));
  // The browser cancels a pointer for its own gestures (an edge swipe, a notification): the finger has left the game,
  // so the game hears it lifted and a hold ends, where a cancelled touch would leave it held until the next one.
  canvas.addEventListener("pointercancel", end(true));
  canvas.addEventListener("contextmenu", e => e.preventDefault());
  addEventListener("keydown", e => {
    if (e.key === "Escape" || e.key === "BrowserBack") {
      e.preventDefault();
      if (!e.repeat)
        game.Back();
    }
  });
  // The browser's back is the phone's back key: one history entry is kept above the page to catch it.
  history.pushState({ game: true }, "");
  addEventListener("popstate", () => {
    game.Back();
    history.pushState({ game: true }, "");
  });
  const visibility = orientation.watch(game);
  document.addEventListener("visibilitychange", () => visibility(document.hidden));
  addEventListener("pagehide", () => visibility(true));
  addEventListener("pageshow", () => { if (!document.hidden) visibility(false); });
}

start().catch(e => {
  page.state = "failed";
  console.error(e);
  say("The game could not start: " + e.message);
});
