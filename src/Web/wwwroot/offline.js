// The offline copy's worker (sw.js) and new builds. The browser looks for a new build each time the page is opened and
// installs it beside the one in use, which every open page keeps to its end. A page that starts while a new build
// waits, holding the saved store (so no other page of the game plays), hands the new build the pages and loads again.
const TAKE_OVER_WAIT = 5000;

/** Registers the worker; true when a newer build is taking over and the page is about to load again (start nothing). */
export async function start() {
  if (!("serviceWorker" in navigator))
    return false;
  // What is installed already is known at once; the registration itself (and the look for a new build) goes on aside.
  const registration = await navigator.serviceWorker.getRegistration();
  navigator.serviceWorker.register("./sw.js", { updateViaCache: "none" }).catch(e => console.error(registration
    ? "web: could not look for a new build (offline?): " + e.message
    : "web: no offline copy: " + e.message));
  const waiting = registration?.waiting;
  if (!waiting || !navigator.serviceWorker.controller)
    return false;
  console.log("web: a new build is ready: loading it");
  const taken = new Promise(resolve => navigator.serviceWorker.addEventListener("controllerchange", () => resolve(true), { once: true }));
  waiting.postMessage("take over");
  if (!await Promise.race([taken, new Promise(resolve => setTimeout(() => resolve(false), TAKE_OVER_WAIT))])) {
    // It did not take over (it was replaced by a newer one meanwhile?): this build plays on.
    console.error("web: the new build did not take over; this one plays on");
    return false;
  }
  location.reload();
  return true;
}
