// Stand-ins for what the page's scripts take from the browser, where node has none: the site's IndexedDB (one
// database of object stores, a quota, a failure on demand), its Web Locks and the timers, each only as far as the
// page's scripts use them. Events arrive in tasks of their own, as a browser sends them; settle() waits for the last.

/** The site's storage: its stored records, what it can hold, and a record of every transaction. */
export class FakeStorage {
  constructor({ records = [], quota = Infinity } = {}) {
    /** Key to value, as stored. */
    this.records = new Map(records);
    /** Bytes the records may take, beyond which a transaction aborts as a full store's does. */
    this.quota = quota;
    /** Every read-write transaction: { writes (the keys put or deleted), outcome ("complete" or "aborted") }. */
    this.transactions = [];
    /** An error the opening of the database fails with, or null. */
    this.openError = null;
    /** The number of records a cursor reads before it fails, or -1 when it never fails. */
    this.readFailsAfter = -1;
    /** An error every new transaction throws (storage turned off while the page runs), or null. */
    this.transactionError = null;
    this.opened = false;
    this.waiting = 0;
  }

  install() {
    globalThis.indexedDB = { open: () => this.open() };
  }

  /** Waits until every event due has been sent and the handlers it started have run. */
  async settle() {
    do
      await new Promise(resolve => setImmediate(resolve));
    while (this.waiting > 0);
  }

  /** The stored record's bytes as text, or undefined. */
  text(key) {
    const value = this.records.get(key);
    return value === undefined ? undefined : new TextDecoder().decode(value);
  }

  later(send) {
    this.waiting++;
    setImmediate(() => {
      this.waiting--;
      send();
    });
  }

  open() {
    const request = { result: null, error: null, onupgradeneeded: null, onsuccess: null, onerror: null };
    this.later(() => {
      if (this.openError) {
        request.error = this.openError;
        request.onerror?.();
        return;
      }
      request.result = this.database();
      if (!this.opened) {
        this.opened = true;
        request.onupgradeneeded?.();
      }
      request.onsuccess?.();
    });
    return request;
  }

  database() {
    return {
      createObjectStore: () => {},
      transaction: (name, mode) => {
        if (this.transactionError)
          throw this.transactionError;
        return mode === "readwrite" ? this.writing() : this.reading();
      },
    };
  }

  writing() {
    const staged = [];
    let over = false;
    const tx = {
      error: null, oncomplete: null, onabort: null,
      objectStore: () => ({
        put: (value, key) => staged.push([key, structuredClone(value)]),
        delete: key => staged.push([key, undefined]),
      }),
      abort: () => {
        over = true;
      },
    };
    this.later(() => {
      const after = new Map(this.records);
      for (const [key, value] of staged) {
        if (value === undefined)
          after.delete(key);
        else
          after.set(key, value);
      }
      const full = size(after) > this.quota;
      this.transactions.push({ writes: staged.map(([key]) => key), outcome: over || full ? "aborted" : "complete" });
      if (over)
        return;
      if (full) {
        tx.error = { name: "QuotaExceededError", message: "the quota is exceeded" };
        tx.onabort?.();
        return;
      }
      this.records = after;
      tx.oncomplete?.();
    });
    return tx;
  }

  reading() {
    return {
      objectStore: () => ({
        openCursor: () => {
          const request = { result: null, error: null, onsuccess: null, onerror: null };
          const keys = [...this.records.keys()].sort(compareKeys);
          const step = at => this.later(() => {
            if (at === this.readFailsAfter) {
              request.error = { name: "UnknownError", message: "the disk could not be read" };
              request.onerror?.();
              return;
            }
            request.result = at < keys.length
              ? { key: keys[at], value: structuredClone(this.records.get(keys[at])), continue: () => step(at + 1) }
              : null;
            request.onsuccess?.();
          });
          step(0);
          return request;
        },
      }),
    };
  }
}

function size(records) {
  let bytes = 0;
  for (const [key, value] of records)
    bytes += String(key).length + (value?.byteLength ?? String(value).length);
  return bytes;
}

// IndexedDB's order of keys: numbers before strings before lists.
function compareKeys(a, b) {
  const rank = k => typeof k === "number" ? 0 : typeof k === "string" ? 1 : 2;
  if (rank(a) !== rank(b))
    return rank(a) - rank(b);
  if (Array.isArray(a))
    return compareKeys(String(a), String(b));
  return a < b ? -1 : a > b ? 1 : 0;
}

/** The site's Web Locks: a lock asked for if available is refused while another holder has it. */
export class FakeLocks {
  constructor() {
    this.held = new Set();
  }

  install() {
    Object.defineProperty(globalThis, "navigator", { value: { locks: this }, configurable: true, writable: true });
  }

  request(name, options, callback) {
    if (this.held.has(name) && options.ifAvailable)
      return Promise.resolve(callback(null));
    this.held.add(name);
    return Promise.resolve(callback({ name })).finally(() => this.held.delete(name));
  }
}

/** The page's timers on a clock the test moves: advance(ms) runs what falls due on the way, in time order. */
export class FakeClock {
  constructor() {
    this.now = 0;
    this.timers = [];
    this.ids = 0;
  }

  install() {
    this.saved = [globalThis.setTimeout, globalThis.clearTimeout];
    globalThis.setTimeout = (run, ms = 0) => {
      this.timers.push({ id: ++this.ids, at: this.now + ms, run });
      return this.ids;
    };
    globalThis.clearTimeout = id => {
      this.timers = this.timers.filter(t => t.id !== id);
    };
  }

  uninstall() {
    [globalThis.setTimeout, globalThis.clearTimeout] = this.saved;
  }

  /** How long until the next timer falls due (Infinity when none waits). */
  get next() {
    return this.timers.length === 0 ? Infinity : Math.min(...this.timers.map(t => t.at)) - this.now;
  }

  advance(ms) {
    const end = this.now + ms;
    while (this.timers.length > 0) {
      const first = this.timers.reduce((a, b) => b.at < a.at ? b : a);
      if (first.at > end)
        break;
      this.timers = this.timers.filter(t => t !== first);
      this.now = first.at;
      first.run();
    }
    this.now = end;
  }
}
