// What the game names to the page's drawers once each, by id, before the frame that first draws it: strings, fonts
// (a font file of the bundle or a file's bytes, loaded as a FontFace) and textures (a picture file of the bundle,
// decoded when first named, or the pixels of one the game made). Both drawers read them from here and keep what they
// make of them (GL textures, tinted pieces, glyph runs) by id and version.

export const strings = [];

/** By id: { family, ready } (ready once the face has loaded: glyphs drawn before would be a fallback font's). */
export const fonts = [];

/** By id: { source (an ImageBitmap, or null until it arrives), rgba (a game's straight pixels, top row first), width, height, point, version }. */
export const textures = new Map();

/**
 * What changed that the words cannot show, by id: a string or a texture defined again, a picture that arrived, a font
 * that loaded. A drawer that keeps its picture redraws what names them (and empties the sets).
 */
export const changes = { strings: new Set(), textures: new Set(), fonts: new Set() };

/**
 * Counts for the tests and the benchmark: frames drawn (whole or by parts), left as they were, the screens' worth
 * redrawn, items the 2D canvas left out under opaque pictures, passes it cut round what later ones cover, the pieces
 * it scaled ahead (and the time spent) and the pictures it copied from them.
 */
export const stats = { frames: 0, parts: 0, unchanged: 0, redrawn: 0, passes: 0, passesKept: 0, items: 0, hidden: 0, cut: 0, scaled: 0, scaledMs: 0, copied: 0, batches: 0, pictures: 0, picturesWaiting: 0, fontsWaiting: 0, drawer: "" };

export function defineString(id, text) {
  if (strings[id] !== undefined)
    changes.strings.add(id);
  strings[id] = text;
}

export function defineFont(id, view) {
  addFace(id, view.slice());
}

/**
 * A font of the bundle, loaded from its file under data/ (once, whoever names it first): the first picture waits for
 * it, as for its pictures; one fetched ahead and loaded already is drawn with at once.
 */
export function defineFontFile(id, file) {
  const face = fileFace(file);
  const font = { family: face.family, ready: face.ready };
  fonts[id] = font;
  if (font.ready)
    return;
  stats.fontsWaiting++;
  face.loaded.then(loaded => {
    if (!loaded)
      return;
    font.ready = true;
    changes.fonts.add(id);
  }).finally(() => stats.fontsWaiting--);
}

const fileFaces = new Map();

function fileFace(file) {
  let face = fileFaces.get(file);
  if (!face) {
    face = { family: "rr-file-" + fileFaces.size, ready: false, loaded: null };
    const loading = new FontFace(face.family, `url(${JSON.stringify("data/" + file)})`);
    document.fonts.add(loading);
    face.loaded = loading.load().then(() => face.ready = true, e => {
      console.error("web: a font did not load: " + file + ": " + e);
      return false;
    });
    fileFaces.set(file, face);
  }
  return face;
}

function addFace(id, source) {
  const family = "rr-font-" + id;
  const font = { family, ready: false };
  fonts[id] = font;
  const face = new FontFace(family, source);
  document.fonts.add(face);
  return face.load().then(() => {
    font.ready = true;
    changes.fonts.add(id);
  }, e => console.error("web: a font did not load: " + e));
}

/**
 * Fetches and decodes the first screen's pictures and loads its fonts (files under data/) while the runtime starts,
 * so its first frame draws them: `index.html` names them.
 */
export function fetchAhead(pictureFiles, fontFiles) {
  for (const file of fontFiles)
    fileFace(file);
  for (const file of pictureFiles)
    loadPicture("data/" + file).catch(e => console.error("web: a picture did not load: " + file + ": " + e));
}

/**
 * A texture decoded from a picture file of the bundle: drawn once it has arrived (at once when it was decoded ahead),
 * skipped until then (no frame waits). A 2× picture fetched only when first drawn (a runner's own page) is drawn
 * meanwhile from its 720p twin, enlarged, where that was fetched ahead, so a runner new to the screen shows at once and
 * sharpens when its page is in.
 */
export function defineTextureFile(id, file, width, height, point) {
  const texture = { source: decoded.get("data/" + file) || null, rgba: null, width, height, point, version: 0 };
  textures.set(id, texture);
  if (texture.source) {
    texture.version++;
    stats.pictures++;
    return;
  }
  stats.picturesWaiting++;
  let waiting = true;
  const arrived = (bitmap, whole) => {
    if (!whole && texture.source) {
      bitmap.close();
      return;
    }
    // The stand-in goes once the whole picture is in (nothing draws between frames).
    texture.source?.close?.();
    texture.source = bitmap;
    texture.version++;
    changes.textures.add(id);
    if (waiting) {
      waiting = false;
      stats.picturesWaiting--;
      stats.pictures++;
    }
  };
  const twin = file.endsWith("@2x.png") && pictures.get("data/" + file.slice(0, -"@2x.png".length) + ".png");
  if (twin)
    twin.then(small => createImageBitmap(small, { resizeWidth: width, resizeHeight: height, resizeQuality: "high", premultiplyAlpha: "premultiply", colorSpaceConversion: "none" }))
      .then(bitmap => arrived(bitmap, false), () => {});
  loadPicture("data/" + file).then(bitmap => arrived(bitmap, true), e => {
    if (waiting) {
      waiting = false;
      stats.picturesWaiting--;
    }
    console.error("web: a picture did not load: " + file + ": " + e);
  });
}

const pictures = new Map();
/** The pictures decoded so far, by address: a texture named after its picture arrived is drawn in that frame. */
const decoded = new Map();

/** A picture file decoded once, whoever asks first (a texture, or the fetch of the rest after the first frame). */
export function loadPicture(url) {
  let promise = pictures.get(url);
  if (!promise) {
    promise = fetch(url).then(r => {
      if (!r.ok)
        throw new Error(r.status + " " + r.statusText);
      return r.blob();
    }).then(blob => createImageBitmap(blob, { premultiplyAlpha: "premultiply", colorSpaceConversion: "none" })).then(bitmap => {
      decoded.set(url, bitmap);
      return bitmap;
    });
    pictures.set(url, promise);
  }
  return promise;
}

/** A texture made by the game: straight RGBA, bottom row first. */
export function defineTexturePixels(id, width, height, point, view) {
  const bottomUp = view.slice();
  const rgba = new Uint8ClampedArray(bottomUp.length);
  const stride = width * 4;
  for (let y = 0; y < height; y++)
    rgba.set(bottomUp.subarray(y * stride, (y + 1) * stride), (height - 1 - y) * stride);
  const old = textures.get(id);
  if (old)
    changes.textures.add(id);
  textures.set(id, { source: null, rgba, width, height, point, version: (old ? old.version : 0) + 1 });
}

/** Whether the texture's pixels are there to draw (a picture file's arrive after it is named). */
export function hasTexture(id) {
  const texture = textures.get(id);
  return !!(texture && (texture.source || texture.rgba));
}
