/*
 * Builds the Controls card and hands its parts to a ControlsSettingsPanel, which does the
 * rebinding. For each action in Bindings.All it makes a name label and a button per slot, and
 * files them in the panel's arrays under the action's enum value. A press calls Pick with the
 * action and the slot. The card is returned hidden, through its panel.
 */
using System.Numerics;
using WhiskerRush.Game.Core.Controls;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The Controls section: a row per action with its two keys and its pad button, a line saying what a
/// change did, "Reset to defaults" and BACK.</summary>
public static class ControlsPanel
{
    /// <summary>
    /// A row step of 108 with buttons 88 high leaves 20 between rows.
    /// </summary>
    private const float RowHeight = 108f, FirstRow = 300f, SlotHeight = 88f;
    /// <summary>
    /// Centres of the two key columns and the pad column, matched by index with SlotWidth. The loop
    /// reads both up to Binding.Slots, so each needs an entry for every slot.
    /// </summary>
    private static readonly float[] SlotX = { 400, 612, 838 };
    private static readonly float[] SlotWidth = { 200, 200, 230 };

    public static ControlsSettingsPanel Build(Transform root)
    {
        // Clear of the banner at the top.
        var card = Panel(root, "ControlsPanel", Center, new Vector2(1000, 1580), new Vector2(0, 90), Cream, 60);
        var panel = card.gameObject.AddComponent<ControlsSettingsPanel>();
        var scope = panel.scope = card.gameObject.AddComponent<FocusScope>();
        // The colours must be set before the loop, since the slot buttons take panel.slotColor as
        // they are made.
        panel.slotColor = Ink.WithAlpha(0.8f); panel.waitColor = Orange; panel.litColor = Red; panel.nameColor = Ink;
        Label(card.transform, "Title", "Controls", Top, new Vector2(900, 100), new Vector2(0, 75), 76, Ink).shadow = false;
        var message = panel.message = Label(card.transform, "Message", ControlsSettingsPanel.Hint, Top, new Vector2(920, 100), new Vector2(0, 165), 36, Ink);
        message.shadow = false;
        Header(card.transform, "KeyHeader", "Keys", (SlotX[0] + SlotX[1]) / 2f);
        Header(card.transform, "PadHeader", "Pad", SlotX[2]);

        foreach (var a in Bindings.All)
        {
            // The enum value serves as row number and as array index, so a gap in the values would
            // leave an empty row and an unused place in the arrays.
            int i = (int)a;
            float y = FirstRow + i * RowHeight;
            var name = panel.names[i] = Label(card.transform, a + "Name", ControlsSettingsPanel.NameOf(a), TopLeft, new Vector2(270, 90), new Vector2(160, y), 36, Ink, TextAnchor.MiddleLeft);
            name.shadow = false;
            for (int s = 0; s < Binding.Slots; s++)
            {
                // A copy for the lambda below. The loop variable s is shared by all turns of a for
                // loop, so capturing it would make each button report the value it has after the
                // loop.
                int slot = s;
                string id = a + (s == Binding.PadSlot ? "Pad" : "Key" + (s + 1));
                var b = Button(card.transform, id, "", TopLeft, new Vector2(SlotWidth[s], SlotHeight), new Vector2(SlotX[s], y), panel.slotColor, "OnBind" + id, () => panel.Pick(a, slot), 36);
                var img = b.GetComponent<Image>()!;
                // Flat index, one block of slots per action: with three slots, action 2 and slot 1
                // go to 2 * 3 + 1 = 7. The panel's code has to use the same formula to find a slot
                // again.
                panel.slotImages[i * Binding.Slots + s] = img;
                panel.slots[i * Binding.Slots + s] = Label(b.transform, "Label", "", Center, new Vector2(SlotWidth[s] - 10, SlotHeight), Vector2.Zero, 36);
                if (a == GameAction.Left && s == 0) scope.firstFocus = b;
            }
        }

        Button(card.transform, "ResetControls", "RESET TO DEFAULTS", BottomLeft, new Vector2(560, 130), new Vector2(330, -80), Orange, "OnResetClicked", panel.OnResetClicked, 48);
        Button(card.transform, "ControlsBack", "BACK", BottomRight, new Vector2(300, 130), new Vector2(-200, -80), Green, "OnControlsBack", panel.Back, 64);
        card.gameObject.SetActive(false);
        return panel;
    }

    private static void Header(Transform card, string name, string text, float x) =>
        Label(card, name, text, TopLeft, new Vector2(300, 60), new Vector2(x, 240), 36, Ink.WithAlpha(0.7f)).shadow = false;
}
