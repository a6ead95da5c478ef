using System.Numerics;
using Raylib_cs;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.UI;
using Image = WhiskerRush.Platform.UI.Image;
using Color = Raylib_cs.Color;
using PColor = WhiskerRush.Platform.Rendering.Color;

namespace WhiskerRush.Desktop.Tests;

/// <summary>The kept UI picture in a real window: a menu that stands still is laid over from its texture, and whatever
/// the model changes in it shows in the very next frame, exactly as a frame drawn without the cache would show it.</summary>
public class UiCacheTests
{
    private const int Width = 360, Height = 640;

    private sealed class Menu
    {
        public Canvas canvas = null!;
        public Image card = null!, badge = null!;
        public Text title = null!;
        public UIRect cardRect = null!, wheel = null!;
    }

    private static Menu Build()
    {
        var m = new Menu();
        var root = new GameObject("Menu");
        m.canvas = root.AddComponent<Canvas>();
        root.AddComponent<UIRect>().Fill();
        var back = new GameObject("Background", root.transform);
        back.AddComponent<UIRect>().Fill();
        back.AddComponent<Image>().color = new PColor(60, 90, 200, 255);
        var card = new GameObject("Card", root.transform);
        m.cardRect = card.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.4f), new Vector2(800, 900), Vector2.Zero);
        m.card = card.AddComponent<Image>();
        m.card.color = new PColor(250, 240, 225, 255);
        m.card.cornerRadius = 40;
        m.card.shadow = true;
        var title = new GameObject("Title", card.transform);
        title.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.1f), new Vector2(700, 140), Vector2.Zero);
        m.title = title.AddComponent<Text>();
        m.title.text = "STORE";
        m.title.fontSize = 110;
        m.title.color = PColor.White;
        m.title.outlineColor = new PColor(40, 20, 60, 255);
        var badge = new GameObject("Badge", card.transform);
        badge.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.6f), new Vector2(300, 200), Vector2.Zero);
        m.badge = badge.AddComponent<Image>();
        m.badge.color = new PColor(230, 120, 30, 255);
        m.badge.cornerRadius = 30;
        // A banner of its own canvas over the menu: round corners and a soft shadow, so its kept picture is
        // partly see-through and laid over blended.
        var top = new GameObject("Banner");
        top.AddComponent<Canvas>().sortOrder = 1;
        top.AddComponent<UIRect>().Fill();
        var banner = new GameObject("Panel", top.transform);
        banner.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.06f), new Vector2(1000, 160), Vector2.Zero);
        var bannerImage = banner.AddComponent<Image>();
        bannerImage.color = new PColor(255, 250, 240, 255);
        bannerImage.cornerRadius = 50;
        bannerImage.shadow = true;
        // A turning part drawn last, as a wheel over its panel.
        var wheel = new GameObject("Wheel", root.transform);
        m.wheel = wheel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.85f), new Vector2(260, 260), Vector2.Zero);
        var spoke = wheel.AddComponent<Image>();
        spoke.color = new PColor(20, 160, 90, 255);
        // Round corners, feathered as every soft edge.
        spoke.cornerRadius = 40;
        return m;
    }

    public static TheoryData<string> Changes => new() { "text", "colour", "moved rect", "turning part", "hidden branch" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_a_frame_drawn_live_shows_it(string change)
    {
        InWindow(host =>
        {
            var m = Build();
            using var renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
            for (int i = 0; i < 6; i++) Frame(host, renderer);
            var before = Frame(host, renderer);
            var kept = renderer.ui.CacheOf(m.canvas)!;
            Assert.True(kept.keptVertices > 0, "a menu that stands still is not kept");

            switch (change)
            {
                case "text": m.title.text = "SHOP"; break;
                case "colour": m.badge.color = new PColor(30, 200, 230, 255); break;
                case "moved rect": m.cardRect.anchoredPosition += new Vector2(0, 60); break;
                case "turning part": m.wheel.rotation = 30; break;
                case "hidden branch": m.badge.gameObject.SetActive(false); break;
            }
            var cached = Frame(host, renderer);
            UiCache.enabled = false;
            var live = Frame(host, renderer);
            UiCache.enabled = true;

            Assert.True(Differing(before, live, 0) > 200, $"the {change} did not change the picture at all");
            // Kept pixels are stored premultiplied: a faint shade of rounding on soft edges, nothing more.
            Assert.Equal(0, Differing(cached, live, 6));
        });
    }

    [Fact]
    public void A_still_menu_is_laid_over_as_drawn_and_a_turning_part_on_it_turns_without_allocating()
    {
        InWindow(host =>
        {
            var m = Build();
            using var renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
            for (int i = 0; i < 10; i++) Frame(host, renderer);
            var kept = renderer.ui.CacheOf(m.canvas)!;
            int whole = kept.keptVertices;
            Assert.True(whole > 100, "a still menu is not kept");
            var laidOver = Frame(host, renderer);
            UiCache.enabled = false;
            var live = Frame(host, renderer);
            UiCache.enabled = true;
            Assert.Equal(0, Differing(laidOver, live, 6));

            // The wheel turns every frame: what is drawn before it stays kept, the wheel is laid from its upright
            // picture. Its first turns make that picture and the kept runs around it, once.
            for (int i = 0; i < 8; i++) { m.wheel.rotation += 3; Draw(host, renderer); }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 40; i++) { m.wheel.rotation += 3; Draw(host, renderer); }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
            Assert.InRange(kept.keptVertices, 1, whole - 4);
            m.wheel.rotation += 3;
            var turning = Frame(host, renderer);
            UiCache.enabled = false;
            live = Frame(host, renderer);
            UiCache.enabled = true;
            // Turned from its upright picture, sampled smoothly: soft edges differ by a shade.
            Assert.InRange(Differing(turning, live, 40), 0, 60);
        });
    }

    [Fact]
    public void A_turning_wheel_is_kept_upright_laid_at_its_angle_every_frame_and_drawn_again_when_it_changes()
    {
        InWindow(host =>
        {
            var m = Build();
            // A label on the wheel, turned with it and slanted on its own, and a button drawn over the wheel after it.
            var labelObject = new GameObject("Label", m.wheel.transform);
            var labelRect = labelObject.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.3f), new Vector2(220, 90), Vector2.Zero);
            labelRect.rotation = 20;
            var label = labelObject.AddComponent<Text>();
            label.text = "500";
            label.fontSize = 70;
            label.color = PColor.White;
            label.outlineColor = new PColor(40, 20, 60, 255);
            var button = new GameObject("Button", m.canvas.transform);
            button.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.9f), new Vector2(600, 200), Vector2.Zero);
            var face = button.AddComponent<Image>();
            face.color = new PColor(240, 190, 40, 255);
            face.cornerRadius = 40;
            using var renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
            for (int i = 0; i < 6; i++) Frame(host, renderer);
            Assert.Null(renderer.ui.LayerOf(m.wheel));

            float[] angles = [31, 38, 45, 52];
            var turning = new Color[angles.Length][];
            for (int i = 0; i < 8; i++) { m.wheel.rotation = 3 * i; Draw(host, renderer); }
            var layer = renderer.ui.LayerOf(m.wheel);
            Assert.NotNull(layer);
            int version = layer.version;
            var cache = renderer.ui.CacheOf(m.canvas)!;
            for (int i = 0; i < angles.Length; i++)
            {
                m.wheel.rotation = angles[i];
                turning[i] = Frame(host, renderer);
                // The wheel's picture is not drawn again, and what lies before and after it stays kept.
                Assert.Equal(version, layer.version);
                Assert.True(cache.keptRuns >= 2, $"{cache.keptRuns} kept runs around the turning wheel");
            }

            m.wheel.rotation = 59;
            label.text = "1000";
            var changed = Frame(host, renderer);
            Assert.NotEqual(version, layer.version);

            UiCache.enabled = false;
            label.text = "500";
            for (int i = 0; i < angles.Length; i++)
            {
                m.wheel.rotation = angles[i];
                var live = Frame(host, renderer);
                // Laid from the upright picture, sampled smoothly: soft edges differ by a shade, nothing more...
                Assert.InRange(Differing(turning[i], live, 40), 0, 60);
                // ...and at its own angle, not the frame before's.
                if (i > 0) Assert.True(Differing(turning[i - 1], live, 40) > 400, $"the wheel at {angles[i - 1]} passes for {angles[i]}");
            }
            m.wheel.rotation = 59;
            label.text = "1000";
            var liveChanged = Frame(host, renderer);
            Assert.InRange(Differing(changed, liveChanged, 40), 0, 60);
            Assert.True(Differing(turning[^1], liveChanged, 40) > 400);
        });
    }

    [Fact]
    public void A_counter_that_ticks_inside_a_kept_picture_is_drawn_again_there_alone_and_the_picture_stays_kept() => InWindow(host =>
        {
            var m = Build();
            using var renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
            for (int i = 0; i < 8; i++) Frame(host, renderer);
            var kept = renderer.ui.CacheOf(m.canvas)!;
            int runs = kept.keptRuns;
            Assert.True(runs >= 1 && kept.keptVertices > 100, "a still menu is not kept");

            // Digits of one width, so the count of quads stays put, and a width that changes: both stay kept.
            string[] counts = ["1200", "1250", "1300", "999", "1000", "1010"];
            for (int i = 0; i < counts.Length; i++)
            {
                m.title.text = counts[i];
                var cached = Frame(host, renderer);
                Assert.Equal(runs, kept.keptRuns);
                Assert.Equal(0, Differing(cached, Live(host, renderer), 6));
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) { m.title.text = i % 2 == 0 ? "1020" : "1030"; Draw(host, renderer); }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);

            // Once it stands still its kept picture is drawn again, and shows it as drawing it live does.
            for (int i = 0; i < 30; i++) Draw(host, renderer);
            var still = Frame(host, renderer);
            Assert.Equal(runs, kept.keptRuns);
            Assert.Equal(0, Differing(still, Live(host, renderer), 6));
        });

    [Fact]
    public void A_wheel_that_stops_is_laid_from_its_picture_as_it_stands_and_turns_again_from_the_upright_one() => InWindow(host =>
        {
            var m = Build();
            var labelObject = new GameObject("Label", m.wheel.transform);
            labelObject.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.3f), new Vector2(220, 90), Vector2.Zero);
            var label = labelObject.AddComponent<Text>();
            label.text = "500";
            label.fontSize = 70;
            label.color = PColor.White;
            label.outlineColor = new PColor(40, 20, 60, 255);
            using var renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
            for (int i = 0; i < 6; i++) Frame(host, renderer);
            var cache = renderer.ui.CacheOf(m.canvas)!;
            int asItIs = cache.presentedQuads;
            for (int i = 0; i < 10; i++) { m.wheel.rotation += 3; Draw(host, renderer); }
            var layer = renderer.ui.LayerOf(m.wheel)!;
            int version = layer.version;
            int turning = cache.presentedQuads;
            Assert.True(turning < asItIs, "the turning wheel is not one quad in its canvas");

            // Stopped: after a while it is laid from its picture as it stands, still one quad in the canvas, whose runs
            // stay kept; the picture is the one drawing the wheel as it is would give, and steady frames allocate nothing.
            for (int i = 0; i < 40; i++) Draw(host, renderer);
            Assert.Null(renderer.ui.LayerOf(m.wheel));
            Assert.Equal(turning, cache.presentedQuads);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++) Draw(host, renderer);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
            Assert.True(cache.keptRuns >= 1 && cache.keptVertices >= 4 * (turning - 1), $"{cache.keptVertices} vertices kept of {4 * turning}");
            var standing = Frame(host, renderer);
            Assert.Equal(0, Differing(standing, Live(host, renderer), 6));

            // Turning again lays the upright picture drawn before the stop.
            m.wheel.rotation += 3;
            Draw(host, renderer);
            m.wheel.rotation += 3;
            Draw(host, renderer);
            Assert.Equal(version, renderer.ui.LayerOf(m.wheel)!.version);

            // At rest again, a change on the wheel shows in the very next frame, and in its picture once it holds.
            for (int i = 0; i < 40; i++) Draw(host, renderer);
            label.text = "1000";
            var changed = Frame(host, renderer);
            for (int i = 0; i < 3; i++) Draw(host, renderer);
            var redrawn = Frame(host, renderer);
            Assert.Equal(turning, cache.presentedQuads);
            var live = Live(host, renderer);
            Assert.True(Differing(standing, live, 40) > 200, "the new label did not change the picture");
            Assert.Equal(0, Differing(changed, live, 6));
            Assert.Equal(0, Differing(redrawn, live, 6));
        });

    /// <summary>Runs a test in a real window on a display of its own, with the engine's screen its size.</summary>
    private static void InWindow(Action<HeadlessHost> test)
    {
        using var x = X11Display.Start(Width, Height);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(x.name);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "ui cache");
        WhiskerRush.Desktop.Native.Gl.Load();
        try
        {
            using var host = new HeadlessHost();
            host.engine.screen.Resize(Width, Height);
            test(host);
        }
        finally
        {
            UiCache.enabled = true;
            Raylib.CloseWindow();
            SetDisplay(display);
        }
    }

    [Fact]
    public void A_popup_over_what_lies_under_it_is_laid_over_as_drawn_and_a_new_backdrop_shows_in_the_next_frame() => InWindow(host =>
        {
            // Under the popup, a canvas of its own in stripes (as the world would be); over it, a see-through backdrop
            // and a card: most of the window is the backdrop's colour alone over the stripes.
            var under = new GameObject("Under");
            under.AddComponent<Canvas>();
            under.AddComponent<UIRect>().Fill();
            for (int i = 0; i < 6; i++)
            {
                var stripe = new GameObject("Stripe", under.transform);
                stripe.AddComponent<UIRect>().Place(new Vector2(0.5f, (i + 0.5f) / 6f), new Vector2(1080, 160), Vector2.Zero);
                stripe.AddComponent<Image>().color = i % 2 == 0 ? new PColor(200, 60, 40, 255) : new PColor(40, 170, 90, 255);
            }
            var popup = new GameObject("Popup");
            var canvas = popup.AddComponent<Canvas>();
            canvas.sortOrder = 1;
            popup.AddComponent<UIRect>().Fill();
            var back = new GameObject("Backdrop", popup.transform);
            back.AddComponent<UIRect>().Fill();
            var backdrop = back.AddComponent<Image>();
            backdrop.color = new PColor(10, 5, 30, 150);
            var card = new GameObject("Card", popup.transform);
            card.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(700, 600), Vector2.Zero);
            var cardImage = card.AddComponent<Image>();
            cardImage.color = new PColor(250, 240, 225, 255);
            cardImage.cornerRadius = 40;
            cardImage.shadow = true;
            using var renderer = new FrameRenderer(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf"));
            for (int i = 0; i < 6; i++) Frame(host, renderer);
            Assert.True(renderer.ui.CacheOf(canvas)!.keptVertices > 0, "a popup that stands still is not kept");
            var laidOver = Frame(host, renderer);
            UiCache.enabled = false;
            var live = Frame(host, renderer);
            UiCache.enabled = true;
            Assert.Equal(0, Differing(laidOver, live, 6));

            backdrop.color = new PColor(60, 10, 10, 90);
            var cached = Frame(host, renderer);
            UiCache.enabled = false;
            live = Frame(host, renderer);
            UiCache.enabled = true;
            Assert.True(Differing(laidOver, live, 0) > Width * Height / 2, "the new backdrop did not change the picture");
            Assert.Equal(0, Differing(cached, live, 6));
        });

    private static void SetDisplay(string? name) => RendererWindow.SetDisplay(name);

    private static void Draw(HeadlessHost host, FrameRenderer renderer) => RendererWindow.Draw(host, renderer);

    private static Color[] Frame(HeadlessHost host, FrameRenderer renderer) => RendererWindow.Frame(host, renderer);

    /// <summary>The frame as drawn without the cache.</summary>
    private static Color[] Live(HeadlessHost host, FrameRenderer renderer)
    {
        UiCache.enabled = false;
        try { return Frame(host, renderer); }
        finally { UiCache.enabled = true; }
    }

    internal static int Differing(Color[] a, Color[] b, int tolerance)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) > tolerance || Math.Abs(a[i].G - b[i].G) > tolerance || Math.Abs(a[i].B - b[i].B) > tolerance) n++;
        return n;
    }
}
