/*
 * Checks both that the canvas drawer takes its shortcuts and that they leave the picture alone.
 * The one test opens the game's page and runs a script there that writes draw lists by hand, draws
 * them through drawWords onto offscreen canvases and reads the counters in assets.stats. The
 * script hands back three numbers for each named case, and the C# side compares them with a table
 * of expected counts. The cases that must not take a shortcut matter as much as those that must,
 * since they mark where it would change the picture.
 */
namespace RoomRunner.Web.Tests;

/// <summary>
/// The 2D canvas's drawer spares itself work without changing the picture: it leaves out what opaque pieces drawn
/// later cover, and copies a large picture from a piece it scaled once, onto the very pixels a scaled drawing fills.
/// Frames of boxes and one-coloured pictures made in the page, drawn once before the drawer knows the pieces (every
/// item drawn, every picture scaled as it lies) and again once it does, compared pixel for pixel (a translucent blend
/// may round a level otherwise on Skia's two paths).
/// </summary>
public sealed class CanvasDrawerTests(WebBundle bundle) : IClassFixture<WebBundle>
{
    /// <summary>
    /// The order of the script's phases carries the test. Each case is drawn once for its reference
    /// pixels, a 300 ms pause leaves time for the pieces to be examined, three more rounds show
    /// them again, and only then is each case measured. Measuring sooner could find the shortcuts
    /// not yet in use. The counters run on across draws, so each case's figures are the difference
    /// around a single draw. No await may come between the two readings, or other drawing on the
    /// page could be counted too.
    /// </summary>
    [Fact]
    public async Task What_opaque_pieces_cover_is_left_out_and_large_pictures_are_copied_with_the_same_pixels()
    {
        await using var context = await bundle.Browser.NewContextAsync();
        var game = await GamePage.OpenAsync(context, bundle.Address + "?sw=off");
        await game.WaitForFrames(1);
        // A frame is three header words, then records of R words ending in DrawOp.End, with i32
        // and f32 as two views of one buffer. Colours keep red in the low byte, so 0xff0000ff is
        // opaque red. The matrix flips y: for y 50 and height 160, own y 0 lands on 210 and own y
        // 1 on 50. A negative width mirrors: x 300.2 with width -120.5 fills 179.7 to 300.2. The
        // clear pixel of 90002 is at (100, 100), inside the source square from 20 to 180, so it is
        // among the pixels drawn.
        var results = await game.Eval<Dictionary<string, double[]>>("""
            (async () => {
              const { drawWords } = await import('./canvas-drawer.js');
              const { Word, DrawOp, ShaderBlend } = await import('./draw-constants.js');
              const assets = await import('./draw-assets.js');
              const R = Word.Record;
              // One-coloured pictures (so a filtered copy and a whole-pixel one agree), 200 pixels square: 90001 opaque,
              // 90002 with one clear pixel.
              const picture = (id, clearOne) => {
                const rgba = new Uint8Array(200 * 200 * 4);
                for (let i = 0; i < rgba.length; i += 4)
                  rgba.set([40, 160, 90, 255], i);
                if (clearOne)
                  rgba[100 * 800 + 400 + 3] = 0;
                assets.defineTexturePixels(id, 200, 200, false, rgba);
              };
              picture(90001, false);
              picture(90002, true);
              // A frame of 400×300 on a grey clear: a red 20-pixel box under, then pictures [x, y, w, h, options].
              const frame = (box, pictures, { secondPass = false, secondView = [0, 0, 400, 300] } = {}) => {
                const count = 2 + pictures.length + (secondPass ? 1 : 0);
                const i32 = new Int32Array(3 + (count + 1) * R), f32 = new Float32Array(i32.buffer);
                i32.set([400, 300, 0]);
                let p = 3;
                const pass = ([x, y, w, h] = [0, 0, 400, 300]) => {
                  i32[p] = DrawOp.Pass; i32[p + Word.Clears] = 1;
                  i32[p + Word.ViewX] = x; i32[p + Word.ViewY] = y; i32[p + Word.ViewWidth] = w; i32[p + Word.ViewHeight] = h;
                  i32[p + Word.Background] = 0xff808080 | 0;
                  p += R;
                };
                // Own units are y up: a rectangle [x, y, w, h] of the screen (y down) is the unit square's own.
                const place = (x, y, w, h, turned = false) => {
                  f32[p + Word.M11] = w; f32[p + Word.M22] = -h; f32[p + Word.M31] = x; f32[p + Word.M32] = y + h;
                  if (turned) f32[p + Word.M12] = 0.01;
                  f32[p + Word.Width] = 1; f32[p + Word.Height] = 1;
                  i32[p + Word.Clip] = -1;
                };
                pass();
                i32[p] = DrawOp.Shape; i32[p + Word.Color] = 0xff0000ff | 0;
                place(...box);
                p += R;
                for (const [x, y, w, h, o = {}] of pictures) {
                  i32[p] = DrawOp.Image | ((o.blend || ShaderBlend.Alpha) << 8);
                  i32[p + Word.Color] = ((o.alpha ?? 255) << 24 | 0xffffff) | 0;
                  place(x, y, w, h, o.turned);
                  i32[p + Word.Texture] = o.texture || 90001;
                  f32[p + Word.SourceX] = 20; f32[p + Word.SourceY] = 20; f32[p + Word.SourceWidth] = 160; f32[p + Word.SourceHeight] = 160;
                  p += R;
                }
                if (secondPass)
                  pass(secondView);
                i32[p] = DrawOp.End;
                return [i32, f32];
              };
              const pixels = (i32, f32) => {
                const canvas = new OffscreenCanvas(400, 300);
                const ctx = canvas.getContext('2d', { willReadFrequently: true });
                drawWords(ctx, i32, f32, 1);
                return ctx.getImageData(0, 0, 400, 300).data;
              };
              const cases = {
                covered: frame([100, 100, 20, 20], [[60.4, 50.6, 160, 160]]),
                seam: frame([140, 100, 20, 20], [[20.3, 40.2, 130.35, 240.5], [150.65, 40.2, 130.35, 240.5]]),
                scaledAndFlipped: frame([100, 100, 20, 20], [[10.7, 20.3, 240.4, 200.6], [300.2, 10.4, -120.5, 150.3]]),
                clearPass: frame([100, 100, 20, 20], [], { secondPass: true }),
                clearPixel: frame([100, 100, 20, 20], [[60, 50, 160, 160, { texture: 90002 }]]),
                translucent: frame([100, 100, 20, 20], [[60, 50, 160, 160, { alpha: 200 }]]),
                additive: frame([100, 100, 20, 20], [[60, 50, 160, 160, { blend: ShaderBlend.Additive }]]),
                turned: frame([100, 100, 20, 20], [[60, 50, 160, 160, { turned: true }]]),
                reachingPast: frame([50, 100, 20, 20], [[60, 50, 160, 160]]),
              };
              // Drawn first as they are (nothing known to be opaque, no piece scaled); then, once the pieces have been looked
              // at, frames in which they are seen again, and the frame measured.
              const first = Object.fromEntries(Object.entries(cases).map(([name, f]) => [name, pixels(...f)]));
              await new Promise(r => setTimeout(r, 300));
              for (let again = 0; again < 3; again++) {
                for (const f of Object.values(cases))
                  pixels(...f);
              }
              const results = {};
              for (const [name, f] of Object.entries(cases)) {
                const [hidden, copied] = [assets.stats.hidden, assets.stats.copied];
                const again = pixels(...f);
                let differing = 0;
                for (let i = 0; i < again.length; i++)
                  differing += Math.abs(again[i] - first[name][i]) > 1 ? 1 : 0;
                results[name] = [assets.stats.hidden - hidden, assets.stats.copied - copied, differing];
              }
              // A pass cleared over most of the screen (a jolted camera's) leaves the one under it a strip, still drawn.
              const strip = pixels(...frame([0, 0, 400, 300], [], { secondPass: true, secondView: [0, 0, 380, 300] }));
              const at = (x, y) => Array.from(strip.subarray((y * 400 + x) * 4, (y * 400 + x) * 4 + 4)).join(' ');
              results.strip = [at(390, 150) === '255 0 0 255' ? 1 : 0, at(100, 150) === '128 128 128 255' ? 1 : 0, assets.stats.cut];
              return results;
            })()
            """);
        (string Case, int Hidden, int Copied)[] expected =
        [
            ("covered", 1, 1),
            // Two pictures side by side at a fraction of a pixel cover the box across their edge, and meet exactly.
            ("seam", 1, 2),
            ("scaledAndFlipped", 1, 2),
            ("clearPass", 1, 0),
            ("clearPixel", 0, 0),
            // Copied all the same: the copy is blended as the picture would be.
            ("translucent", 0, 1),
            ("additive", 0, 1),
            ("turned", 0, 0),
            ("reachingPast", 0, 1),
        ];
        // The "strip" entry holds other things than the cases do: two flags and a counter. Red
        // fills the whole 400 by 300 screen, then a second pass clears only the first 380 columns
        // to grey. So x 390 must still be red and x 100 must be grey 128; red missing at 390 would
        // mean the lower pass was dropped whole.
        Assert.True(results["strip"][0] == 1 && results["strip"][1] == 1, "the strip a jolted pass leaves is not the picture under it");
        // This counter is the total so far, not a difference around one draw, so it is only asked
        // to be above zero.
        Assert.True(results["strip"][2] > 0, "no pass was cut round what a later one covers");
        // The counts follow from the geometry. In "covered" the picture spans x 60.4 to 220.4 and
        // y 50.6 to 210.6, around a box from 100 to 120 both ways, so the box is left out. In
        // "seam" the pictures meet at x 150.65, inside a box from 140 to 160, so neither covers it
        // alone. In "reachingPast" the box starts at x 50 and the picture at 60, so ten columns
        // stay in sight and the box must be drawn. The second pass of "clearPass" hides the box
        // with its clear alone, with no picture to copy.
        foreach (var (name, hidden, copied) in expected)
        {
            // In order: items left out, pictures copied, and colour values that moved by more than
            // one level. The last counts channels, not pixels, so one wrong pixel can add up to
            // four.
            var got = results[name];
            Assert.True(got[0] == hidden && got[1] == copied && got[2] == 0,
                $"{name}: {got[0]} items left out (wanted {hidden}), {got[1]} pictures copied (wanted {copied}), {got[2]} pixel values differ from the first drawing by more than a level");
        }
    }
}
