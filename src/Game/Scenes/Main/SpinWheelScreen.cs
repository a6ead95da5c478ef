/*
 * Builds the prize wheel's popup and gives its DailyRewardSpinWheel component the prizes and every
 * object it works with. Build first fills the prize table, then makes the card, the wheel face
 * with one label per prize, the pointer, the spin button and the two dialogues. Prizes,
 * reward_On_Spin and RewardsArr share one index, which also sets the label's angle, so the order
 * of Prizes is the order around the wheel.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Wheel;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The prize wheel's popup: eight labelled segments under a pointer, the spin button and the dialogues.</summary>
public static class SpinWheelScreen
{
    /// <summary>Prizes by segment; no try-again segment.</summary>
    public static readonly int[] Prizes = { 500, 50, 100, 150, 200, 250, 300, 1000 };
    /// <summary>About a five-second spin.</summary>
    public const float SpeedOfWheelRotation = 5f;

    /// <summary>
    /// WheelY is the wheel's centre below the card's top: the rim runs from 190 to 990, and the
    /// spin button starts at 1040.
    /// </summary>
    private const float WheelDiameter = 800f, WheelY = 590f;

    public static GameObject Build()
    {
        var root = Screen("SpinWheel");
        var wheel = root.AddComponent<DailyRewardSpinWheel>();
        wheel.speedOfWheelRotation = SpeedOfWheelRotation;
        // Filled before the labels are made, since the label loop reads RewardNames from it.
        wheel.reward_On_Spin = new DailyRewardSpinWheel.RewardOnSpin[Prizes.Length];
        for (int i = 0; i < Prizes.Length; i++) wheel.reward_On_Spin[i] = new(Prizes[i], NumberText.Of(Prizes[i]) + " Coins");

        Backdrop(root.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(root.transform, "DailyBonusRewardDialogue", new Vector2(960, 1460), new Vector2(0, 70));
        wheel.DailyBonusRewardDialogue = card.gameObject;
        var t = card.transform;
        EndOfRunScreens.Ribbon(t, "LUCKY SPIN", Palette.Purple, Color("6a4fd6"));
        MetaScreens.CloseButton(t, "CloseSpinWheel", wheel.Close);
        wheel.balance = MetaScreens.Balance(t);

        var face = Icon(t, "Wheel", MetaArt.WheelFace(), Top, new Vector2(WheelDiameter, WheelDiameter), new Vector2(0, WheelY));
        // The labels are children of this face, so turning it carries them round, while the
        // pointer belongs to the card and stays still.
        wheel.wheel = face.rectTransform;
        wheel.RewardsArr = new GameObject?[Prizes.Length];
        // 800 * 0.31 = 248 units from the centre, well inside the 400 rim.
        float labelRadius = WheelDiameter * 0.31f;
        for (int i = 0; i < Prizes.Length; i++)
        {
            // Prize i is centred (i - 0.5) segments clockwise from the top; its label reads outward.
            float deg = (i - 0.5f) * WheelPrizes.SegmentDegrees, rad = deg * MathF.PI / 180f;
            // Screen y grows downward, so the cosine is negated to point up. With 45-degree
            // segments prize 1 is at 22.5 degrees, about (95, -229), and prize 0 at -22.5 degrees,
            // about (-95, -229): the top of the wheel is the border between them.
            var at = new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * labelRadius;
            // Segment 7 holds the 1000 prize, the longest text, and gets a smaller font; move this
            // check if the prizes are reordered.
            var label = Label(face.transform, "Prize" + NumberText.Of(i), wheel.reward_On_Spin[i].RewardNames, Center, new Vector2(190, 120), at, i == 7 ? 46 : 50, Palette.TextLight);
            label.outlineColor = Palette.Text;
            label.rectTransform.rotation = -deg;
            wheel.RewardsArr[i] = label.gameObject;
        }
        // Centred at 590 - 400 + 20 = 210, so the pointer overlaps the wheel's upper rim, which is
        // at 190.
        Icon(t, "Pointer", MetaArt.WheelPointer(), Top, new Vector2(130, 130), new Vector2(0, WheelY - WheelDiameter / 2 + 20));

        var spin = Button(t, "SpinButton", "SPIN!", Top, new Vector2(560, 160), new Vector2(0, 1120), Palette.Go, "StartSpinButtonPress", wheel.StartSpinButtonPress, 92);
        spin.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        EndOfRunScreens.Outline(spin);
        wheel.spinButton = spin;

        var prize = Panel(t, "PrizeDialogue", Top, new Vector2(760, 100), new Vector2(0, 1265), Palette.Accent, 50);
        prize.gradientBottom = Palette.AccentDark;
        prize.raycastTarget = false;
        wheel.prizeText = Label(prize.transform, "Text", "", Center, new Vector2(740, 96), Vector2.Zero, 56, Palette.TextLight);
        wheel.prizeText.outlineColor = Palette.Text;
        prize.gameObject.SetActive(false);
        wheel.prizeDialogue = prize.gameObject;

        var later = Label(t, "TryOnNextDayDialogue", "Come back tomorrow for another spin!", Top, new Vector2(880, 70), new Vector2(0, 1380), 44, Palette.Text);
        wheel.tryOnNextDayDialogue = later.gameObject;
        return root;
    }

    /// <summary>
    /// Shorthand for a hex colour; the type is spelled out in full because the rendering namespace
    /// is not imported here.
    /// </summary>
    private static Platform.Rendering.Color Color(string hex) => Platform.Rendering.Color.Hex(hex);
}
