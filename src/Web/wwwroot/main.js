// The page: claims the saved store, starts the .NET runtime with the game's data and saves, then steps the game once
// an animation frame (the game decides whether a frame is due at its frame rate), draws what it hands over, and turns
// pointers, keys, the back button and the page's visibility into the phone's touches, back key and pause.
import { dotnet } from "./_framework/dotnet.js";
import * as drawer from "./drawer.js";
import * as store from "./store.js";
import * as sound from "./sound.js";
import * as options from "./options.js";
import * as offline from "./offline.js";
import * as orientation from "./orientation.js";

const asked = options.read(location.search);
const canvas = document.getElementById("screen");
const status = document.getElementById("status");
const ctx = canvas.getContext("2d", { alpha: false });

/** What the tests and the benchmark read. */
const page = window.roomRunner = { state: "loading", frames: 0, firstFrameAt: 0, labAt: 0, frameTimes: [], drawer: drawer.stats, store: store.commits, sound: sound.stats };

/** A game point (pixels, y up) in the page's pixels, through the letterbox: where a finger must land to touch it. */
page.toPage = (x, y) => {
  const r = canvas.getBoundingClientRect();
  return [r.left + x * r.width / canvas.width, r.top + (canvas.height - y) * r.height / canvas.height];
};

function say(text) {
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
  const runtime = await dotnet.withConfig({ environmentVariables: { DOTNET_SYSTEM_GLOBALIZATION_PREDEFINED_CULTURES_ONLY: "false" } }).create();
  runtime.setModuleImports("main.js", {
    draw,
    defineString: drawer.defineString,
    defineFont: drawer.defineFont,
    defineTextureFile: drawer.defineTextureFile,
    defineTexturePixels: drawer.defineTexturePixels,
    drawInto,
    hasTexture: drawer.hasTexture,
    pushSound: sound.push,
  });
  runtime.setModuleImports("store.js", { saveFile: store.saveFile, deleteFile: store.deleteFile, commit: store.commit });
  const exports = await runtime.getAssemblyExports("roomrunner-web.dll");
  const game = exports.RoomRunner.Web.WebGame;
  const packBytes = new Uint8Array(await pack);
  game.LoadPack(packBytes);
  for (const { path, bytes, problem } of await store.load())
    game.RestoreFile(path, bytes, problem);
  const problem = game.Boot(asked.advert, asked.seed, asked.autoplay, asked.manualClock);
  if (problem) {
    page.state = "failed";
    say("The game could not start: " + problem);
    return;
  }
  // A test's manual clock may run several frames an animation frame (`&frames=N`).
  if (asked.manualClock)
    game.FramesPerStep(asked.frames);
  page.state = "running";
  page.game = game;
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
      page.frames++;
      if (drew === 2)
        page.labAt = performance.now();
      if (page.frameTimes.length < 100000)
        page.frameTimes.push(now);
      if (page.frames === 1) {
        page.firstFrameAt = performance.now();
        // The rest of the pictures, after the first frame, one at a time so they never crowd a frame's own.
        fetchTheRest(packBytes);
      }
    }
  };
  requestAnimationFrame(tick);
}

/** Draws a frame's words; resizes the canvas first when the game's screen changed size. */
function draw(view) {
  const i32 = view._unsafe_create_view();
  const f32 = new Float32Array(i32.buffer, i32.byteOffset, i32.length);
  const width = i32[0], height = i32[1];
  if (canvas.width !== width || canvas.height !== height) {
    canvas.width = width;
    canvas.height = height;
    fit();
  }
  drawer.drawWords(ctx, i32, f32);
}

/** The canvas a picture the game renders into a texture is drawn on, kept for the next of its size. */
const picture = { canvas: null, ctx: null };

/**
 * Draws a picture's words on the offscreen canvas and reads its pixels back into the game's buffer (BGRA,
 * premultiplied, top row first) in the same call; over: the canvas starts from the buffer's pixels, else clear.
 */
function drawInto(view, width, height, over, out) {
  const i32 = view._unsafe_create_view();
  const f32 = new Float32Array(i32.buffer, i32.byteOffset, i32.length);
  if (!picture.canvas || picture.canvas.width !== width || picture.canvas.height !== height) {
    picture.canvas = new OffscreenCanvas(width, height);
    picture.ctx = picture.canvas.getContext("2d", { willReadFrequently: true });
  }
  const c = picture.ctx;
  const bytes = out._unsafe_create_view();
  c.setTransform(1, 0, 0, 1, 0, 0);
  c.globalCompositeOperation = "source-over";
  c.globalAlpha = 1;
  if (over) {
    const image = new ImageData(width, height);
    const d = image.data;
    for (let i = 0; i < d.length; i += 4) {
      const a = bytes[i + 3];
      if (a === 0) {
        d[i] = d[i + 1] = d[i + 2] = d[i + 3] = 0;
        continue;
      }
      d[i] = Math.min(255, Math.floor((bytes[i + 2] * 255 + (a >> 1)) / a));
      d[i + 1] = Math.min(255, Math.floor((bytes[i + 1] * 255 + (a >> 1)) / a));
      d[i + 2] = Math.min(255, Math.floor((bytes[i] * 255 + (a >> 1)) / a));
      d[i + 3] = a;
    }
    c.putImageData(image, 0, 0);
  } else {
    c.clearRect(0, 0, width, height);
  }
  drawer.drawWords(c, i32, f32);
  const d = c.getImageData(0, 0, width, height).data;
  for (let i = 0; i < d.length; i += 4) {
    const a = d[i + 3];
    bytes[i] = Math.floor((d[i + 2] * a + 127) / 255);
    bytes[i + 1] = Math.floor((d[i + 1] * a + 127) / 255);
    bytes[i + 2] = Math.floor((d[i] * a + 127) / 255);
    bytes[i + 3] = a;
  }
}

/** The canvas fills the window with the game's aspect kept (bars on the long sides). */
function fit() {
  const scale = Math.min(innerWidth / canvas.width, innerHeight / canvas.height);
  canvas.style.width = Math.floor(canvas.width * scale) + "px";
  canvas.style.height = Math.floor(canvas.height * scale) + "px";
}

/** The 1× pictures the pack names, decoded ahead one after another. */
async function fetchTheRest(pack) {
  const view = new DataView(pack.buffer, pack.byteOffset, pack.byteLength);
  const count = view.getInt32(4, true);
  const names = [];
  const decoder = new TextDecoder();
  for (let i = 0, at = 8; i < count; i++) {
    const length = view.getUint16(at, true);
    const name = decoder.decode(pack.subarray(at + 2, at + 2 + length));
    at += 2 + length;
    at += 4 + view.getInt32(at, true);
    if (name.endsWith(".png") && !name.includes("@2x"))
      names.push(name);
  }
  for (const name of names) {
    try {
      await drawer.loadPicture("data/" + name);
    } catch (e) {
      console.error("web: " + name + ": " + e);
    }
  }
}

function listen(game) {
  sound.listen(window);
  addEventListener("resize", fit);
  fit();
  // Fingers by pointer: the mouse is finger 0, each touch takes the lowest finger free.
  const fingers = new Map();
  const point = e => {
    const r = canvas.getBoundingClientRect();
    return [(e.clientX - r.left) * canvas.width / r.width, canvas.height - (e.clientY - r.top) * canvas.height / r.height];
  };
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
    game.Touch(0, finger, x, y);
  });
  canvas.addEventListener("pointermove", e => {
    const finger = fingers.get(e.pointerId);
    if (finger === undefined)
      return;
    const [x, y] = point(e);
    game.Touch(1, finger, x, y);
  });
  const end = phase => e => {
    const finger = fingers.get(e.pointerId);
    if (finger === undefined)
      return;
    fingers.delete(e.pointerId);
    const [x, y] = point(e);
    game.Touch(phase, finger, x, y);
  };
  canvas.addEventListener("pointerup", end(2));
  canvas.addEventListener("pointercancel", end(3));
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
