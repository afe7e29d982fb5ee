// The phone held upright, and the first touch.

/**
 * Held upright, a phone would show the game as a thin strip with text too small to read: the page's stylesheet covers
 * it with a request to turn the phone, and this holds the game as a hidden page holds it until the phone is turned.
 * Returns what the page calls in place of the game's Visibility, so a page shown again while upright stays held.
 */
export function watch(game) {
  const upright = matchMedia("(orientation: portrait)");
  let hidden = document.hidden;
  let held = false;
  const apply = () => {
    const hold = hidden || upright.matches;
    if (hold !== held) {
      held = hold;
      game.Visibility(hold);
    }
  };
  upright.addEventListener("change", apply);
  // The first touch asks for full screen and a sideways lock, where the browser allows them (a refusal changes nothing).
  let asked = false;
  addEventListener("pointerdown", e => {
    if (asked || e.pointerType !== "touch" || !document.documentElement.requestFullscreen)
      return;
    asked = true;
    document.documentElement.requestFullscreen({ navigationUI: "hide" })
      .then(() => screen.orientation && screen.orientation.lock ? screen.orientation.lock("landscape") : null)
      .catch(() => {});
  }, { capture: true });
  apply();
  return pageHidden => {
    hidden = pageHidden;
    apply();
  };
}
