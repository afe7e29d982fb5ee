// The saved store (store.js) against a stand-in of the browser's IndexedDB: what lands, what waits, what the page is
// told, and what a store the game never wrote gives back.
import { test } from "node:test";
import assert from "node:assert/strict";
import { FakeClock, FakeLocks, FakeStorage } from "./fakes.js";

const FULL = "the browser's storage for this site is full";
/**
 * Modules are cached by their full URL, so a number that grows with each page gives every import
 * its own store.js with fresh state, as a reload would.
 */
let pages = 0;

/** A fresh page's store.js over the storage given, its timers on a clock of the test's own, its console captured. */
async function page(t, storage = new FakeStorage(), locks = new FakeLocks()) {
  const clock = new FakeClock();
  storage.install();
  locks.install();
  clock.install();
  t.after(() => clock.uninstall());
  const said = { log: [], warn: [], error: [] };
  for (const kind of Object.keys(said))
    t.mock.method(console, kind, (...parts) => said[kind].push(parts.join(" ")));
  const store = await import(`../../src/Web/wwwroot/store.js?page=${++pages}`);
  return { storage, store, clock, said };
}

const bytes = text => new TextEncoder().encode(text);

test("a commit lands the save's files in one transaction and the logs after them in one of their own", async t => {
  const { storage, store } = await page(t, new FakeStorage({ records: [["old.json", bytes("old")]] }));
  await store.load();
  const prefs = bytes("coins 5");
  // The array is zeroed below before anything has settled, yet coins 5 must land, so the store may
  // not rely on the caller's array after saveFile returns.
  store.saveFile("prefs.json", prefs);
  // The game's memory is written again after the hand-over.
  prefs.fill(0);
  store.saveFile("log.txt", bytes("a line"));
  store.deleteFile("old.json");
  store.commit();
  // With nothing saved in between, the second commit adds no transaction, but it still counts:
  // commits ends at count 2 and done 2.
  store.commit();
  await storage.settle();
  // The split goes by file, not by call order: log.txt was handed over before old.json was
  // deleted, yet the deletion shares the first transaction with prefs.json.
  assert.deepEqual(storage.transactions, [{ writes: ["prefs.json", "old.json"], outcome: "complete" }, { writes: ["log.txt"], outcome: "complete" }]);
  assert.equal(storage.text("prefs.json"), "coins 5");
  assert.equal(storage.records.has("old.json"), false);
  assert.deepEqual({ ...store.commits }, { count: 2, done: 2, failed: 0 });
});

test("a full store keeps the last good copy, tells the page once, retries ever later and lands the newest once there is room", async t => {
  // The name's 10 characters and the 7 bytes of coins 1 make exactly 17; counted the same way,
  // coins 22 needs 18.
  const storage = new FakeStorage({ records: [["prefs.json", bytes("coins 1")]], quota: 17 });
  const { store, clock, said } = await page(t, storage);
  await store.load();
  const told = [];
  store.onTrouble(reason => told.push(reason));
  store.saveFile("prefs.json", bytes("coins 22"));
  store.commit();
  // Handed over while the commit that fails is in flight: the newer file is the one kept.
  store.saveFile("prefs.json", bytes("coins 333"));
  await storage.settle();
  const delays = [];
  // Each round reads the time left to the next retry, jumps there and lets that retry fail. The
  // wait doubles from 1000 to 16000, and then stays at 30000 where doubling would give 32000.
  while (delays.length < 7) {
    delays.push(clock.next);
    clock.advance(clock.next);
    // The next retry is timed only once this one has failed, so clock.next must not be read before
    // the storage settles.
    await storage.settle();
  }
  assert.deepEqual(delays, [1000, 2000, 4000, 8000, 16000, 30000, 30000]);
  assert.equal(storage.text("prefs.json"), "coins 1");
  // The first commit and seven retries have failed by now, but the listener heard of it once.
  assert.deepEqual(told, [FULL]);

  storage.quota = Infinity;
  // No further commit is called: the pending retry itself carries coins 333, although that was
  // saved after the only commit.
  clock.advance(clock.next);
  await storage.settle();
  assert.equal(storage.text("prefs.json"), "coins 333");
  assert.deepEqual(told, [FULL, ""]);
  assert.deepEqual(said.log, ["web: the save is kept in the browser again"]);
  // Infinity means no timer is waiting, so a landed save ends the retries.
  assert.equal(clock.next, Infinity);

  // A new spell of failures starts again from the first delay, and is told again.
  storage.quota = 0;
  store.saveFile("prefs.json", bytes("coins 4444"));
  store.commit();
  await storage.settle();
  assert.equal(clock.next, 1000);
  assert.deepEqual(told, [FULL, "", FULL]);
});

test("a log too large for the store never keeps the save out of it", async t => {
  const { storage, store } = await page(t, new FakeStorage({ quota: 100 }));
  await store.load();
  // The log is handed over first and its 200 bytes alone exceed the quota of 100, so prefs.json
  // lands only if it goes ahead in a transaction that does not include the log.
  store.saveFile("log.txt", bytes("x".repeat(200)));
  store.saveFile("prefs.json", bytes("coins 5"));
  store.commit();
  await storage.settle();
  assert.deepEqual(storage.transactions, [{ writes: ["prefs.json"], outcome: "complete" }, { writes: ["log.txt"], outcome: "aborted" }]);
  assert.equal(storage.text("prefs.json"), "coins 5");
});

test("a transaction the browser refuses outright waits and is retried as a full store's is", async t => {
  const { storage, store, clock } = await page(t);
  await store.load();
  const told = [];
  store.onTrouble(reason => told.push(reason));
  storage.transactionError = { name: "InvalidStateError", message: "storage was turned off" };
  store.saveFile("prefs.json", bytes("coins 5"));
  store.commit();
  // Checked without settling first: the refusal must reach the listener before commit returns, and
  // must not be thrown at the caller.
  assert.deepEqual(told, ["InvalidStateError: storage was turned off"]);
  storage.transactionError = null;
  clock.advance(clock.next);
  await storage.settle();
  assert.equal(storage.text("prefs.json"), "coins 5");
  assert.deepEqual(told, ["InvalidStateError: storage was turned off", ""]);
});

test("each stored record comes back as a file's bytes, or with why it cannot be one", async t => {
  // Offset 2 and length 4 of these eight bytes pick out view; a store that took the whole buffer
  // would give the underscores back too.
  const buffer = bytes("__view__").buffer;
  const { store } = await page(t, new FakeStorage({
    records: [
      ["prefs.json", bytes("coins 5")],
      ["whole.dat", bytes("buffer").buffer],
      // A view of part of a buffer is that part alone.
      ["view.dat", new Uint8Array(buffer, 2, 4)],
      ["notes.dat", "not bytes"],
      [5, bytes("x")],
      [["list"], bytes("x")],
    ],
  }));
  const records = (await store.load()).map(({ path, bytes, problem }) => [path, new TextDecoder().decode(bytes), problem]);
  // The order is IndexedDB's key order, not the order given above: numbers come before strings,
  // and arrays come last. A record that cannot be a file is still listed, with its key as text, no
  // bytes and the reason.
  assert.deepEqual(records, [
    ["5", "", "its key is a number, not a file's name"],
    ["notes.dat", "", "it holds no file's bytes"],
    ["prefs.json", "coins 5", ""],
    ["view.dat", "view", ""],
    ["whole.dat", "buffer", ""],
    ["list", "", "its key is a list, not a file's name"],
  ]);
});

test("a store that cannot be read gives what it could: nothing when it does not open, the records before a failed read", async t => {
  const closed = new FakeStorage();
  closed.openError = { name: "InvalidStateError", message: "storage is turned off" };
  const { store } = await page(t, closed);
  // A failed open resolves to an empty list and does not reject, so a caller needs no catch to
  // carry on without a save.
  assert.deepEqual(await store.load(), []);
  const told = [];
  // Told to a listener that comes after the failure (the game boots after the store was read).
  store.onTrouble(reason => told.push(reason));
  assert.deepEqual(told, ["the browser's storage cannot be opened: InvalidStateError: storage is turned off"]);
  store.saveFile("prefs.json", bytes("coins 5"));
  store.commit();
  await closed.settle();
  // After a failed open, saveFile and commit can still be called, but no transaction is started.
  assert.deepEqual(closed.transactions, []);

  const failing = new FakeStorage({ records: [["a.json", bytes("a")], ["b.json", bytes("b")], ["c.json", bytes("c")]] });
  // The read breaks after one record, so a.json is given back while b.json and c.json are not.
  failing.readFailsAfter = 1;
  const other = await page(t, failing);
  assert.deepEqual((await other.store.load()).map(r => r.path), ["a.json"]);
  assert.deepEqual(other.said.error, ["web: the stored save could not be read to its end: UnknownError: the disk could not be read"]);
  // A read that breaks off must not cost anything stored: all three records are still there,
  // including the two that load could not return.
  assert.equal(failing.records.size, 3);
});

test("one tab holds the store: a second is refused, and a browser without locks lets the one tab in", async t => {
  // Both pages get the same locks, which makes them two tabs of one browser; left to the default,
  // each page would have its own and both claims would succeed.
  const locks = new FakeLocks();
  const first = await page(t, new FakeStorage(), locks);
  assert.equal(await first.store.claim(), true);
  const second = await page(t, new FakeStorage(), locks);
  // The second claim answers false while the first page still holds the lock; it does not wait for
  // its turn.
  assert.equal(await second.store.claim(), false);

  const unlocked = await page(t);
  // Replaced after page has installed its locks and before claim is called, so claim meets a
  // navigator without locks and must still answer true.
  globalThis.navigator = {};
  assert.equal(await unlocked.store.claim(), true);
});
