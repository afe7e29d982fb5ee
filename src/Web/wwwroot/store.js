// The saved store in the browser: the game's data folder kept in IndexedDB, one record a file. The page restores it
// before the game boots; the game hands over changed files and asks for a commit (one transaction) after each
// completed save, every second and when the page hides. One tab at a time holds the store (a Web Lock); another
// one is refused before it reads or writes anything.
const DB = "roomrunner";
const FILES = "files";
const LOCK = "roomrunner-store";
let db = null;
const pending = new Map();

function open() {
  return new Promise((resolve, reject) => {
    const request = indexedDB.open(DB, 1);
    request.onupgradeneeded = () => request.result.createObjectStore(FILES);
    request.onsuccess = () => resolve(request.result);
    request.onerror = () => reject(request.error);
  });
}

/** True when this tab holds the store; false when another tab of the game has it. */
export function claim() {
  if (!navigator.locks)
    return Promise.resolve(true);
  return new Promise(resolve => {
    navigator.locks.request(LOCK, { ifAvailable: true }, lock => {
      if (!lock) {
        resolve(false);
        return undefined;
      }
      resolve(true);
      // Held for the page's life.
      return new Promise(() => {});
    });
  });
}

/** Every kept file, as [path, bytes]. */
export async function load() {
  db = await open();
  return new Promise((resolve, reject) => {
    const files = [];
    const tx = db.transaction(FILES, "readonly");
    const cursor = tx.objectStore(FILES).openCursor();
    cursor.onsuccess = () => {
      const c = cursor.result;
      if (c) {
        files.push([c.key, new Uint8Array(c.value)]);
        c.continue();
      } else {
        resolve(files);
      }
    };
    cursor.onerror = () => reject(cursor.error);
  });
}

export function saveFile(path, view) {
  pending.set(path, view.slice());
}

export function deleteFile(path) {
  pending.set(path, null);
}

/** Writes what was handed over in one transaction: all of it lands, or none. */
export function commit() {
  if (!db || pending.size === 0)
    return;
  const tx = db.transaction(FILES, "readwrite", { durability: "strict" });
  const files = tx.objectStore(FILES);
  for (const [path, bytes] of pending) {
    if (bytes === null)
      files.delete(path);
    else
      files.put(bytes, path);
  }
  pending.clear();
  commits.count++;
  tx.oncomplete = () => { commits.done++; };
  tx.onerror = () => console.error("web: the save could not be kept in the browser: " + tx.error);
}

/** Counts for the tests: transactions begun and completed. */
export const commits = { count: 0, done: 0 };
