using System.Numerics;
using WhiskerRush.Desktop.Rendering;
using WhiskerRush.Platform.Core;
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
        return m;
    }

    public static TheoryData<string> Changes => new() { "text", "colour", "moved rect", "turning part", "hidden branch" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_frame_as_a_frame_drawn_live_shows_it(string change)
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "ui cache");
        try
        {
            var m = Build();
            for (int i = 0; i < 6; i++) window.Frame();
            var before = window.Frame();
            var kept = window.renderer.ui.CacheOf(m.canvas)!;
            Assert.True(kept.keptVertices > 0, "a menu that stands still is not kept");

            switch (change)
            {
                case "text": m.title.text = "SHOP"; break;
                case "colour": m.badge.color = new PColor(30, 200, 230, 255); break;
                case "moved rect": m.cardRect.anchoredPosition += new Vector2(0, 60); break;
                case "turning part": m.wheel.rotation = 30; break;
                case "hidden branch": m.badge.gameObject.SetActive(false); break;
            }
            var cached = window.Frame();
            UiCache.enabled = false;
            var live = window.Frame();
            UiCache.enabled = true;

            Assert.True(Differing(before, live, 0) > 200, $"the {change} did not change the picture at all");
            // Kept pixels are stored premultiplied: a faint shade of rounding on soft edges, nothing more.
            Assert.Equal(0, Differing(cached, live, 6));
        }
        finally { UiCache.enabled = true; }
    }

    [Fact]
    public void A_still_menu_is_laid_over_as_drawn_and_a_turning_part_on_it_stays_live_without_allocating()
    {
        using var x = X11Display.Start(Width, Height);
        using var window = new RendererWindow(x, Width, Height, "ui cache");
        try
        {
            var m = Build();
            for (int i = 0; i < 10; i++) window.Frame();
            var kept = window.renderer.ui.CacheOf(m.canvas)!;
            int whole = kept.keptVertices;
            Assert.True(whole > 100, "a still menu is not kept");
            var laidOver = window.Frame();
            UiCache.enabled = false;
            var live = window.Frame();
            UiCache.enabled = true;
            Assert.Equal(0, Differing(laidOver, live, 6));

            // The wheel turns every frame: what is drawn before it stays kept, the wheel is drawn live.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 40; i++) { m.wheel.rotation += 3; window.Draw(); }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
            Assert.InRange(kept.keptVertices, 1, whole - 4);
            m.wheel.rotation += 3;
            var turning = window.Frame();
            UiCache.enabled = false;
            live = window.Frame();
            UiCache.enabled = true;
            Assert.Equal(0, Differing(turning, live, 6));
        }
        finally { UiCache.enabled = true; }
    }

    private static int Differing(Color[] a, Color[] b, int tolerance)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].R - b[i].R) > tolerance || Math.Abs(a[i].G - b[i].G) > tolerance || Math.Abs(a[i].B - b[i].B) > tolerance) n++;
        return n;
    }
}
