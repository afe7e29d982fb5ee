using Microsoft.Playwright;
using RoomRunner.Engine.Hosting;
using RoomRunner.Tests;

namespace RoomRunner.Web.Tests;

/// <summary>A returning player's save put where the page keeps it (IndexedDB), before the page first opens.</summary>
internal static class SavedGame
{
    /// <param name="more">Writes more into the save (in a session on its folder): a roster, coins, rests.</param>
    public static async Task Put(WebBundle bundle, IBrowserContext context, System.Action? more = null)
    {
        using var folder = new TempFolder();
        PassedTutorial.Mark(folder.Path);
        if (more is not null)
        {
            using var host = new SteppedHost(new Engine.Core.SessionOptions { Seed = 1, DataPath = folder.Path });
            using var scope = host.Enter();
            more();
            Core.GamePrefs.Save();
        }
        var files = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories)
            .Select(f => new[] { Path.GetRelativePath(folder.Path, f).Replace('\\', '/'), Convert.ToBase64String(File.ReadAllBytes(f)) })
            .ToArray();
        var page = await context.NewPageAsync();
        // A page of the game's origin that is not the game, so nothing writes the store meanwhile.
        await page.GotoAsync(bundle.Address + "manifest.webmanifest");
        await page.EvaluateAsync("""
            files => new Promise((resolve, reject) => {
              const request = indexedDB.open('roomrunner', 1);
              request.onupgradeneeded = () => request.result.createObjectStore('files');
              request.onerror = () => reject(request.error);
              request.onsuccess = () => {
                const tx = request.result.transaction('files', 'readwrite');
                for (const [path, base64] of files)
                  tx.objectStore('files').put(Uint8Array.from(atob(base64), c => c.charCodeAt(0)).buffer, path);
                tx.oncomplete = () => { request.result.close(); resolve(true); };
                tx.onerror = () => reject(tx.error);
              };
            })
            """, files);
        await page.CloseAsync();
    }
}
