// The offline copy: one cache a build, filled at install and then serving every file of the page, so the page plays
// offline after one visit and a page only ever sees the files of the build it started with. The pictures (data/) are
// the exception: a page fetches only those of the size it draws (all of them after its first frame), so each is kept
// as it arrives, checked against its hash like the rest; one an older build's cache holds is copied at install.
//
// This is the template of wwwroot/sw.js: the publish (ServiceWorker.targets) fills the two marks below with the
// build's stamp (made from its files' contents) and its files, each with the start of its SHA-256.
//
// A new build installs beside the one in use: a file whose hash an older build's cache holds is copied from there, any
// other is fetched (revalidated, so the server may answer "not modified") and checked against its hash, so a cache
// never holds a file of another build. The new worker then waits while a page of the old build is open; the next page
// to start (a reload, or the next visit) hands it the page and loads the new build, and the old cache is deleted.
const BUILD = "@BUILD@";
const FILES = /*@FILES@*/ {};
const CACHE = "roomrunner-" + BUILD;
// The list of a complete cache's files, written last: an older build's files are copied only from a complete cache.
const LIST = "./.build-files.json";

// Parsed as the page's own requests for the file are, so the cache's key is the address the page asks for.
const url = path => new URL("./" + path, self.location).href;

self.addEventListener("install", event => event.waitUntil(fill()));

async function fill() {
  const cache = await caches.open(CACHE);
  const older = await olderFiles();
  await Promise.all(Object.entries(FILES).map(async ([path, hash]) => {
    const from = older.get(path + " " + hash);
    const kept = from && await from.match(url(path));
    if (kept) {
      await cache.put(url(path), kept);
      return;
    }
    if (isPicture(path))
      return;
    const response = await fetch(new Request(url(path), { cache: "no-cache" }));
    if (!response.ok)
      throw new Error(path + ": " + response.status);
    const body = await response.clone().arrayBuffer();
    if (await digest(body) !== hash)
      throw new Error(path + " is not this build's file (the server changed while the build was fetched)");
    await cache.put(url(path), response);
  }));
  await cache.put(LIST, new Response(JSON.stringify(FILES), { headers: { "Content-Type": "application/json" } }));
}

/** "path hash" to the older build's cache that holds that file, from every complete cache of an older build. */
async function olderFiles() {
  const found = new Map();
  for (const name of await caches.keys()) {
    if (!name.startsWith("roomrunner-") || name === CACHE)
      continue;
    const cache = await caches.open(name);
    const list = await cache.match(LIST);
    if (!list)
      continue;
    for (const [path, hash] of Object.entries(await list.json()))
      found.set(path + " " + hash, cache);
  }
  return found;
}

function isPicture(path) {
  return path.startsWith("data/");
}

/**
 * A picture of this build fetched as the page first asks for it, kept when it is the build's own. One of another build
 * (a newer one is served now) is never handed to this build's page: it goes without, as without a picture not arrived.
 */
async function keepPicture(cache, request, path) {
  // Revalidated: the browser's own cache may still hold the picture of the build before.
  const response = await fetch(new Request(request, { cache: "no-cache" }));
  if (!response.ok)
    return response;
  if (await digest(await response.clone().arrayBuffer()) !== FILES[path])
    return new Response(null, { status: 409, statusText: "another build's file" });
  await cache.put(url(path), response.clone());
  return response;
}

async function digest(body) {
  const bytes = new Uint8Array(await crypto.subtle.digest("SHA-256", body));
  return Array.from(bytes.subarray(0, 8), b => b.toString(16).padStart(2, "0")).join("");
}

// The page that starts while this worker waits and that no other page of the game shares asks it to take over.
self.addEventListener("message", event => {
  if (event.data === "take over")
    self.skipWaiting();
});

self.addEventListener("activate", event => {
  event.waitUntil(caches.keys()
    .then(keys => Promise.all(keys.filter(key => key.startsWith("roomrunner-") && key !== CACHE).map(key => caches.delete(key))))
    .then(() => self.clients.claim()));
});

self.addEventListener("fetch", event => {
  const request = event.request;
  const address = new URL(request.url);
  if (request.method !== "GET" || address.origin !== self.location.origin)
    return;
  const key = address.pathname.endsWith("/") ? new URL("index.html", address).href : request;
  const path = decodeURIComponent(address.pathname.slice(new URL("./", self.location).pathname.length));
  event.respondWith(caches.open(CACHE).then(async cache => {
    const hit = await cache.match(key, { ignoreSearch: true, ignoreVary: true });
    if (hit)
      return hit;
    return isPicture(path) && path in FILES ? keepPicture(cache, request, path) : fetch(request);
  }));
});
