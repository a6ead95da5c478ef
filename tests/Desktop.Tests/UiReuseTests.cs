/*
 * Drives the real game menus through random changes and compares what the UI renderer records with
 * copying on against what it records with copying off, array by array. Open brings up a menu,
 * Parts lists its elements, Change alters one of them, Record takes every canvas's recording and
 * Same compares a pair. A second test counts the bytes a still store allocates and then compares
 * pixels. The copying and caching switches are static, so each test puts them back in a finally
 * block.
 */
using Raylib_cs;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Game;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;
using Image = WhiskerRush.Platform.UI.Image;
using PColor = WhiskerRush.Platform.Rendering.Color;
using Transform = WhiskerRush.Platform.Core.Transform;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The game's own menus in a real window: an element whose look has not changed is recorded by copying the
/// quads it recorded last, and what is recorded so is exactly what recording every element afresh records, whatever
/// the model changed in between; a still menu drawn so allocates nothing.</summary>
public class UiReuseTests
{
    private const int Width = 540, Height = 960;

    /// <summary>A canvas's recording, copied out of the cache's buffers.</summary>
    private sealed record Picture(string canvas, UiRecording.Vertex[] vertices, UiRecording.Draw[] draws, UiRecording.Mark[] marks,
        UiRecording.Cover[] covers, UiRecording.Tint[] tints);

    /// <summary>The start screen, the menus its buttons open, and its sound settings (sliders).</summary>
    public static TheoryData<string> Screens => new() { "", "StoreCallBack", "MissionsButton", "DailyButton", "CharacterSelectCallBack", Sound };

    /// <summary>
    /// Not a button's name: Open compares against this text and shows the sound panel directly
    /// instead of tapping.
    /// </summary>
    private const string Sound = "sound settings";

    /// <summary>
    /// Each of the 80 rounds makes one change, steps the game once and records the same state
    /// twice, with no step in between, so a difference can only come from the copying. Changes pile
    /// up from round to round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_menu_recorded_with_copies_is_the_menu_recorded_afresh_whatever_changes_on_it(string button)
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "ui reuse");
        Open(window, button);
        var parts = Parts(window.host.engine);
        // A fixed seed per screen repeats the same run of changes, so a failure can be reproduced.
        // The start screen's empty name gives 3, "DailyButton" gives 14.
        var rng = new Random(button.Length + 3);
        var changes = new List<string>();
        int copied = 0;
        try
        {
            for (int round = 0; round < 80; round++)
            {
                changes.Add(Change(window, parts, rng));
                window.host.Step();
                // Plain shapes take their white from the atlas of the text drawn last, the last frame's at first: both
                // frames start from the same.
                var white = ShapePainter.white;
                var withCopies = Record(window, reuse: true);
                // Read before the afresh recording, so the sum holds the copies of the copying
                // run.
                copied += window.renderer.ui.copied;
                ShapePainter.white = white;
                var afresh = Record(window, reuse: false);
                // The pictures are paired by index below, so both lists must hold the same number
                // of canvases first.
                Assert.Equal(afresh.Count, withCopies.Count);
                for (int i = 0; i < afresh.Count; i++) Same(afresh[i], withCopies[i], changes);
            }
        }
        finally { UiRenderer.reuse = true; }
        // Without this the test would pass even if nothing were ever copied. It asks for more than
        // half the listed elements per round on average: with 30 parts, over 1200 copies in 80
        // rounds.
        Assert.True(copied > 40 * parts.Count, $"{copied} elements copied over 80 frames of {parts.Count}");
    }

    [Fact]
    public void A_change_on_the_store_shows_in_the_next_frame_and_a_still_store_allocates_nothing()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "ui reuse");
        Open(window, "StoreCallBack");
        // Opaque texts of at least three characters, so that a changed word is sure to leave a
        // mark in the pixels.
        var texts = Parts(window.host.engine).Select(g => g.GetComponent<Text>()).OfType<Text>().Where(t => t.chars.Length > 2 && t.color.a == 255).ToList();
        Assert.NotEmpty(texts);
        for (int i = 0; i < 30; i++) window.Draw();
        long before = 0;
        for (int i = 0; i < 40; i++)
        {
            window.host.Step();
            Raylib.BeginDrawing();
            // The first ten frames are left out of the count. From here it takes in 30 draws and
            // the 29 game steps between them, on this thread alone.
            if (i == 10) before = GC.GetAllocatedBytesForCurrentThread();
            window.renderer.Draw(window.host.engine);
            Raylib.EndDrawing();
        }
        // Taken into a local before the assertion, whose message string allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 30 frames");

        // The texts change with no frame drawn in between, so the very next one must already show
        // them.
        foreach (var text in texts.Take(3)) text.text = "NEW " + text.text;
        var shown = window.Frame();
        UiCache.enabled = UiRenderer.reuse = false;
        try
        {
            // The game is not stepped again, so the live frame shows the same state as the one
            // before it. Both switches are off: nothing is copied and nothing is laid over from a
            // kept texture.
            var live = RendererWindow.Frame(window.host, window.renderer, step: false);
            // Kept pixels are stored premultiplied: soft edges round by a shade, nothing more.
            Assert.Equal(0, UiCacheTests.Differing(shown, live, 6));
        }
        finally { UiCache.enabled = UiRenderer.reuse = true; }
    }

    /// <summary>The start screen, or the menu a button of it opens, as a player sees it after a second.</summary>
    private static void Open(RendererWindow window, string button)
    {
        var host = window.host;
        // Stored before the game starts, so it boots with the daily reward already claimed at the
        // device clock's present time.
        host.engine.prefs.Set(StoredKeys.DailyLastClaim, new PrefValue(PrefKind.Text, 0, 0, DailyClock.Write(host.engine.device.clock.Now)));
        GameBoot.Start(host.engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
        host.Step(2);
        // The game may come up on the character selection; its cross leads to the main menu, which
        // the next line insists on.
        if (ScenarioRunner.Value(host.engine, "menuState") == "CharacterSelection") host.Tap("OnCross");
        Assert.Equal("MainMenu", ScenarioRunner.Value(host.engine, "menuState"));
        if (button == Sound) MainMenuScreen.Instance!.SoundPanel!.SetActive(true);
        else if (button.Length > 0) host.Tap(button);
        // The second lets the opened menu settle, and the draws after it give every shown element
        // an earlier recording to copy from.
        host.RunSeconds(1);
        for (int i = 0; i < 8; i++) window.Draw();
    }

    /// <summary>The shown elements of every canvas that draw something.</summary>
    private static List<GameObject> Parts(Engine engine)
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            // A hidden object ends the walk for its whole branch. The list is taken once, so an
            // element hidden by a later change stays in it and can be shown again.
            if (!t.gameObject.activeInHierarchy) return;
            if (t.gameObject.GetComponent<Image>() != null || t.gameObject.GetComponent<Text>() != null || t.gameObject.GetComponent<Slider>() != null)
                found.Add(t.gameObject);
            foreach (var c in t.children) Walk(c);
        }
        foreach (var canvas in engine.ui.SortedCanvases()) Walk(canvas.transform);
        // Guards against a menu that failed to open, which would leave too little to compare.
        Assert.True(found.Count > 20, $"only {found.Count} elements drawn");
        return found;
    }

    /// <summary>One change to one element of the menu, as the game could make it; says what it did.</summary>
    private static string Change(RendererWindow window, List<GameObject> parts, Random rng)
    {
        // 0 to 7 change an image, 8 to 11 a text, 12 to 15 any element, 16 and 17 a slider.
        int what = rng.Next(18);
        // An element of the kind the change is for: an image's, a text's, a slider's, or any.
        var of = parts.Where(g => what switch
        {
            < 8 => g.GetComponent<Image>() != null,
            < 12 => g.GetComponent<Text>() != null,
            >= 16 => g.GetComponent<Slider>() != null,
            _ => true,
        }).ToList();
        // A menu may hold no element of the kind, such as a slider; then any part is taken, and
        // the change may fall through to the end of the method.
        var go = of.Count > 0 ? of[rng.Next(of.Count)] : parts[rng.Next(parts.Count)];
        var image = go.GetComponent<Image>();
        var text = go.GetComponent<Text>();
        var rect = go.GetComponent<UIRect>();
        var engine = window.host.engine;
        // Opaque at least half the time, otherwise of any alpha down to fully clear, so both
        // opaque and see-through recordings come up.
        var colour = new PColor((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)(rng.Next(2) == 0 ? 255 : rng.Next(256)));
        string name = $"{go.name}: ";
        // A case whose guard fails, such as 6 on an image without a sprite, leaves the switch and
        // goes on to the slider and button changes below.
        switch (what)
        {
            case 0 when image != null: image.color = colour; return name + "colour";
            case 1 when image != null: image.gradientBottom = image.gradientBottom == null ? colour : null; return name + "gradient";
            case 2 when image != null: image.cornerRadius = rng.Next(0, 80); return name + "corners";
            case 3 when image != null: image.outline = rng.Next(0, 12); image.outlineColor = colour; return name + "outline";
            case 4 when image != null:
                // A bar or a countdown ring filling up.
                if (image.fillMethod == FillMethod.None || rng.Next(4) == 0) image.fillMethod = (FillMethod)rng.Next(4);
                image.fillAmount = (float)rng.NextDouble();
                return name + "fill";
            case 5 when image != null: image.shadow = !image.shadow; return name + "shadow";
            case 6 when image?.sprite is { } sprite:
                // New pixels in the same picture.
                sprite.Fill(colour);
                return name + "picture's pixels";
            case 7 when image != null: image.enabled = !image.enabled; return name + "image shown or hidden";
            case 8 when text != null: text.text = rng.Next(3) == 0 ? "" : text.text + "7"; return name + "text";
            case 9 when text != null: text.SetNumber(rng.Next(100000)); return name + "number";
            // One time in three the text is emptied, so an element that had glyphs must record
            // none; otherwise it grows by a digit.
            case 10 when text != null:
                if (rng.Next(2) == 0) text.fontSize = rng.Next(20, 120);
                else text.alignment = (TextAnchor)rng.Next(9);
                return name + "size or alignment";
            case 11 when text != null: text.color = colour; text.outlineColor = rng.Next(2) == 0 ? colour : default; text.shadow = !text.shadow; return name + "text colours";
            case 12 when rect != null: rect.anchoredPosition += new System.Numerics.Vector2(rng.Next(-30, 30), rng.Next(-30, 30)); return name + "moved";
            case 13 when rect != null: rect.sizeDelta += new System.Numerics.Vector2(rng.Next(-20, 20), rng.Next(-20, 20)); rect.scale = 0.9f + 0.2f * (float)rng.NextDouble(); return name + "resized";
            case 14:
                // Hides or shows the children along with it, so a single change can take many
                // elements out of the recording.
                go.SetActive(!go.activeSelf);
                return name + "branch shown or hidden";
            case 15:
                // A finger down on a button presses it (drawn smaller), or lifts.
                // Let go away from it: a press that lets go elsewhere clicks nothing.
                if (engine.input.pointerHeld) engine.input.Release(new System.Numerics.Vector2(1, 1));
                else if (rect != null) engine.input.Press(engine.screen.ReferenceToWindow(rect.rect.center));
                return name + "pressed or let go";
        }
        if (go.GetComponent<Slider>() is { } slider)
        {
            // Kind 16 moves the handle within the slider's own range. Whatever else arrives here
            // toggles or recolours it.
            if (what == 16) slider.value = slider.minValue + (slider.maxValue - slider.minValue) * (float)rng.NextDouble();
            else if (rng.Next(2) == 0) slider.interactable = !slider.interactable;
            else slider.fillColor = colour;
            return name + "slider";
        }
        if (go.GetComponent<Button>() is { } b) { b.interactable = !b.interactable; return name + "interactable"; }
        // Nothing was altered, yet the round still counts: an untouched menu must compare equal
        // too.
        return name + "nothing";
    }

    /// <summary>A frame of the canvases alone, each recorded (with copies or afresh) and presented.</summary>
    private static List<Picture> Record(RendererWindow window, bool reuse)
    {
        var engine = window.host.engine;
        var ui = window.renderer.ui;
        var pictures = new List<Picture>();
        // Left as set when the method returns; the calling test turns it back on.
        UiRenderer.reuse = reuse;
        Raylib.BeginDrawing();
        ui.BeginFrame();
        foreach (var canvas in engine.ui.SortedCanvases())
        {
            if (!canvas.isActiveAndEnabled) continue;
            var cache = ui.Record(canvas, engine.screen.viewport);
            var r = cache.recording;
            // Copied to arrays at once, as the second recording of the same canvas would otherwise
            // overwrite what the first one is compared by.
            pictures.Add(new Picture(canvas.gameObject.name, r.vertices.ToArray(), r.draws.ToArray(), r.marks.ToArray(), r.covers.ToArray(), r.tints.ToArray()));
            ui.Present(cache);
        }
        Raylib.EndDrawing();
        return pictures;
    }

    private static void Same(Picture afresh, Picture copied, List<string> changes)
    {
        // Names the last three changes, since a stale copy may stem from a change made a round or
        // two earlier.
        string why = $"{afresh.canvas} after {string.Join(", ", changes.TakeLast(3))}";
        Assert.True(afresh.marks.AsSpan().SequenceEqual(copied.marks), "elements: " + why);
        if (!afresh.draws.AsSpan().SequenceEqual(copied.draws))
        {
            // Finds the first run that differs, or the end of the shorter list if one is a prefix
            // of the other. The message shows up to five runs from two before it: a difference at
            // 7 prints 5 to 9.
            int i = 0; while (i < Math.Min(afresh.draws.Length, copied.draws.Length) && afresh.draws[i].Equals(copied.draws[i])) i++;
            string D(UiRecording.Draw[] d) => string.Join(" ", d.Skip(Math.Max(0, i - 2)).Take(5).Select(x => $"[t{x.texture} s{x.stamp} f{x.flags} {x.first}+{x.count}]"));
            Assert.Fail($"runs differ at {i} of {afresh.draws.Length}/{copied.draws.Length}: afresh {D(afresh.draws)} copied {D(copied.draws)} " + why);
        }
        Assert.True(afresh.covers.AsSpan().SequenceEqual(copied.covers), "opaque rectangles: " + why);
        Assert.True(afresh.tints.AsSpan().SequenceEqual(copied.tints), "tinted rectangles: " + why);
        // Equal lengths first, so the loop can index both arrays.
        Assert.Equal(afresh.vertices.Length, copied.vertices.Length);
        for (int i = 0; i < afresh.vertices.Length; i++)
        {
            var (a, b) = (afresh.vertices[i], copied.vertices[i]);
            // Compared exactly, with no tolerance, since a copy should repeat the same floats.
            // Equals also takes NaN as equal to itself, which == would not.
            Assert.True(a.x.Equals(b.x) && a.y.Equals(b.y) && a.u.Equals(b.u) && a.v.Equals(b.v) && a.rgba == b.rgba, $"vertex {i}: {why}");
        }
    }
}
