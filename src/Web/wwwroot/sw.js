// The bundle's cache: filled at install with every file but the pictures, served first (so the page plays offline
// after one visit), and named by the bundle's version, stamped at publish from its files' contents: a new publish
// installs a new cache and the old one is deleted whole once the new worker takes over. A page fetches only the
// pictures of the size it draws (all of them after its first frame): each is kept as it arrives.
const VERSION = "@VERSION@";
const FILES = [/*@FILES@*/];
const CACHE = "roomrunner-" + VERSION;

self.addEventListener("install", event => {
  event.waitUntil(caches.open(CACHE)
    .then(cache => cache.addAll(["./", ...FILES].map(url => new Request(url, { cache: "reload" }))))
    .then(() => self.skipWaiting()));
});

self.addEventListener("activate", event => {
  event.waitUntil(caches.keys()
    .then(keys => Promise.all(keys.filter(key => key.startsWith("roomrunner-") && key !== CACHE).map(key => caches.delete(key))))
    .then(() => self.clients.claim()));
});

self.addEventListener("fetch", event => {
  const request = event.request;
  if (request.method !== "GET" || new URL(request.url).origin !== self.location.origin)
    return;
  event.respondWith(caches.open(CACHE).then(async cache => {
    const hit = await cache.match(request, { ignoreSearch: true });
    if (hit)
      return hit;
    const response = await fetch(request);
    if (response.ok && new URL(request.url).pathname.includes("/data/"))
      cache.put(request, response.clone());
    return response;
  }));
});
