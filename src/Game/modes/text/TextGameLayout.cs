/*
 * Builds the puzzle's object tree under the given root and hands the controller what it works
 * with: word sets, letter pictures, countdown, and two arrays in which one index is one column.
 * The controller later finds the panel, covers and buttons by their place in the tree, so nesting
 * and child order matter. It returns with the panel hidden, until Play shows it.
 */
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Modes.Text;

/// <summary>
/// Lays out the word puzzle on a round's canvas, closed: the countdown, a row of covered letter slots and a
/// row of letter buttons, with the shipped word sets and letter pictures.
/// </summary>
public static class TextGameLayout
{
    public const string LettersSheet = "Sprites/ui/letters";
    /// <summary>
    /// Length of both rows; Play cuts a longer word to this many letters.
    /// </summary>
    public const int Slots = 10;

    private const float SlotWidth = 90f;
    private const float SlotHeight = 108f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color CoverColour = new(0.26f, 0.45f, 0.85f, 1f);

    public static TextGameController Build(UIRect root, EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(host);
        var holder = UIRect.Create<UIRect>("TextGameController", root);
        holder.Stretch();
        var puzzle = holder.AddComponent<TextGameController>();
        puzzle.dataConfig = TextGameConfig.Load(host.Content);
        // Without the sheet the picture list stays empty, and slots get no letter frames.
        if (host.Resources.Load<SpriteSheet>(LettersSheet) is { } letters) puzzle.missingAlphaBet = new List<Sprite>(letters.Sprites);

        // Must stay the holder's first child: the controller shows, hides and tests that child as
        // the panel.
        var panel = ShellLayout.Panel("Panel", holder, ShellLayout.Backdrop);
        panel.Rect.Place(Middle, 0, 200, 1040, 520);

        var countdown = ShellLayout.Text("Countdown", panel.Rect, "", 56f);
        countdown.Rect.Place(new Vector2(0.5f, 1f), 0, -60, 300, 90);
        puzzle.timeCountDown = countdown.AddComponent<TimeCountDown>();

        var slots = new FrameAnimator[Slots];
        var buttons = new Label[Slots];
        // Centres the row: ten slots at a 98 pitch run from x -441 to 441.
        float left = -(Slots - 1) * (SlotWidth + 8f) / 2f;
        for (int i = 0; i < Slots; i++)
        {
            float x = left + i * (SlotWidth + 8f);
            var slot = UIRect.Create<Image>("Slot" + i, panel.Rect);
            slot.PreserveAspect = true;
            slot.RaycastTarget = false;
            slot.Rect.Place(Middle, x, 40, SlotWidth, SlotHeight);
            var animator = slot.AddComponent<FrameAnimator>();
            animator.playOnStart = false;
            animator.useUnscaledTime = true;
            // Must be the slot's first child, which the controller switches off to reveal the
            // letter.
            var cover = ShellLayout.Panel("Cover", slot.Rect, CoverColour);
            cover.RaycastTarget = false;
            cover.Rect.Stretch();
            slots[i] = animator;

            var button = ShellLayout.Button("Letter" + i, panel.Rect, "", out var label, ShellLayout.SecondButtonColor, 56f);
            button.Rect.Place(Middle, x, -140, SlotWidth, SlotHeight);
            // Each pass declares its own label, so each handler sends its own button's letter.
            button.OnClick.AddListener(() => puzzle.OnLetterTapped(label));
            buttons[i] = label;
        }
        puzzle.missingTextList = slots;
        puzzle.textList = buttons;
        panel.SceneObject.SetActive(false);
        return puzzle;
    }
}
