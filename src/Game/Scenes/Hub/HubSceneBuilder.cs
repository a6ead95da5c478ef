using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Hub;

/// <summary>The town (scene 2), for now a quiet square with the way back to the run.</summary>
public static class HubSceneBuilder
{
    public static void Build()
    {
        var camObject = new GameObject("Hub Camera") { tag = "MainCamera" };
        camObject.transform.position = new Vector3(0, 12f, -20f);
        camObject.transform.rotation = MathUtil.Euler(25f, 0, 0);
        var cam = camObject.AddComponent<Camera>();
        cam.backgroundColor = Palette.Sky;

        var canvasObject = Node("Canvas", null);
        canvasObject.tag = "Canvas";
        canvasObject.Rect().Fill();
        canvasObject.AddComponent<Canvas>();
        var hub = canvasObject.AddComponent<HubBackButton>();

        var sky = Panel(canvasObject.transform, "Sky", Center, Vector2.Zero, Vector2.Zero, Palette.SkyTop, 0);
        sky.rectTransform.Fill();
        sky.gradientBottom = Color.Hex("ffe6a7");
        sky.shadow = false;
        var card = Panel(canvasObject.transform, "Card", Center, new Vector2(860, 620), new Vector2(0, -80), Palette.Panel, 60);
        card.outline = 8; card.outlineColor = Palette.PanelEdge;
        Label(card.transform, "Title", "Cat Town", Top, new Vector2(800, 150), new Vector2(0, 120), 110, Palette.Accent).outlineColor = Palette.Text;
        Label(card.transform, "Body", "The builders are on their way.\nCome back soon to rebuild the town!", Top, new Vector2(800, 200), new Vector2(0, 300), 48, Palette.Text);
        var run = Button(card.transform, "RunButton", "BACK TO THE RUN", Bottom, new Vector2(680, 160), new Vector2(0, -110), Palette.Go, "OnHomeClicked", hub.OnHomeClicked, 64);
        run.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
    }
}
