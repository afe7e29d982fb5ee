// The saved store in the browser: the game's data folder kept in IndexedDB, one record a file. The page restores it
// before the game boots; the game hands over changed files and asks for a commit (one transaction) after each
// completed save, every second and when the page hides. One tab at a time holds the store (a Web Lock); another
// one is refused before it reads or writes anything.
//
// A commit that does not complete (the browser's quota is full, storage is turned off) changes nothing stored, so the
// last good copy stays; what it carried is handed over again with anything newer and retried, and the page is told
// once per spell of failures. The logs go in a transaction of their own after the rest, so a full store that still
// has room for the save is never kept from it by a log.
const DB = "roomrunner";
const FILES = "files";
const LOCK = "roomrunner-store";
const RETRY_FIRST = 1000;
const RETRY_MOST = 30000;
let db = null;
/** What was handed over and is not yet in a completed transaction: path to bytes, or null for a file gone. */
const pending = new Map();
let inFlight = null;
let retry = { timer: 0, delay: RETRY_FIRST };
let trouble = { reason: "", listener: null };

/** Counts for the tests: transactions begun, completed and failed. */
export const commits = { count: 0, done: 0, failed: 0 };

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

/**
 * Every stored record as { path, bytes, problem }: problem says why a record cannot be a file (its key is no text, its
 * value no bytes), and the game skips it. A store that cannot be opened gives nothing, and the trouble is told.
 */
export async function load() {
  try {
    db = await open();
  } catch (e) {
    failed("the browser's storage cannot be opened: " + describe(e));
    return [];
  }
  return new Promise(resolve => {
    const records = [];
    const tx = db.transaction(FILES, "readonly");
    const cursor = tx.objectStore(FILES).openCursor();
    cursor.onsuccess = () => {
      const c = cursor.result;
      if (!c) {
        resolve(records);
        return;
      }
      records.push(record(c.key, c.value));
      c.continue();
    };
    // What was read before a failure is restored; the rest stays stored for the next start.
    cursor.onerror = () => {
      console.error("web: the stored save could not be read to its end: " + describe(cursor.error));
      resolve(records);
    };
  });
}

function record(key, value) {
  if (typeof key !== "string")
    return { path: String(key), bytes: new Uint8Array(0), problem: "its key is a " + (Array.isArray(key) ? "list" : typeof key) + ", not a file's name" };
  if (value instanceof ArrayBuffer)
    return { path: key, bytes: new Uint8Array(value), problem: "" };
  if (ArrayBuffer.isView(value))
    return { path: key, bytes: new Uint8Array(value.buffer, value.byteOffset, value.byteLength), problem: "" };
  return { path: key, bytes: new Uint8Array(0), problem: "it holds no file's bytes" };
}

/**
 * Calls listener(reason) when the store cannot keep the save and listener("") when a commit completes again; at once
 * when it is failing already (a store that could not be opened before the game booted).
 */
export function onTrouble(listener) {
  trouble.listener = listener;
  if (trouble.reason)
    listener(trouble.reason);
}

export function saveFile(path, view) {
  pending.set(path, view.slice());
}

export function deleteFile(path) {
  pending.set(path, null);
}

const isLog = path => path.endsWith(".txt");

/** Writes what was handed over: the save's files in one transaction (all of it lands, or none), then the logs. */
export function commit() {
  if (!db || inFlight || pending.size === 0)
    return;
  const saves = [...pending].filter(([path]) => !isLog(path));
  inFlight = new Map(saves.length > 0 ? saves : pending);
  for (const path of inFlight.keys())
    pending.delete(path);
  commits.count++;
  let tx;
  try {
    tx = db.transaction(FILES, "readwrite", { durability: "strict" });
    const files = tx.objectStore(FILES);
    for (const [path, bytes] of inFlight) {
      if (bytes === null)
        files.delete(path);
      else
        files.put(bytes, path);
    }
  } catch (e) {
    try {
      tx?.abort();
    } catch {
      // Already over.
    }
    undone(e);
    return;
  }
  tx.oncomplete = () => {
    commits.done++;
    inFlight = null;
    retry.delay = RETRY_FIRST;
    if (trouble.reason) {
      trouble.reason = "";
      console.log("web: the save is kept in the browser again");
      trouble.listener?.("");
    }
    commit();
  };
  // A full quota aborts the transaction without an error event of a request.
  tx.onabort = () => undone(tx.error);
}

/** The transaction changed nothing stored: its files wait again under anything newer, and a retry is due. */
function undone(error) {
  for (const [path, bytes] of inFlight) {
    if (!pending.has(path))
      pending.set(path, bytes);
  }
  inFlight = null;
  commits.failed++;
  failed(describe(error));
  clearTimeout(retry.timer);
  retry.timer = setTimeout(commit, retry.delay);
  retry.delay = Math.min(RETRY_MOST, retry.delay * 2);
}

function failed(reason) {
  if (trouble.reason)
    return;
  trouble.reason = reason;
  trouble.listener?.(reason);
}

function describe(error) {
  if (!error)
    return "the browser gave no reason";
  return error.name === "QuotaExceededError" ? "the browser's storage for this site is full" : (error.name ? error.name + ": " : "") + error.message;
}
