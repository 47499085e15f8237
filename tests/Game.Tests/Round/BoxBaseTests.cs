/*
 * Tests BoxBase without a running round, on a small note built by hand from an icon, a body and a
 * tail. StartScene runs the Build delegate, which fills _note, and Init then sets the note up
 * through initBox as either side's, shown or hidden. The tests read back drawing orders, scales,
 * sprites and touch flags. Some of them step the host, because initBox has a second effect that
 * arrives after a physics step.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The note object on its own: initialisation, shape, sprites and drawing order.</summary>
public sealed class BoxBaseTests : RoundTest
{
    private readonly Texture _texture = new(4, 4);
    private BoxBase _note = null!;

    public BoxBaseTests()
    {
        Build = () =>
        {
            var root = new SceneObject("note");
            _note = root.AddComponent<BoxBase>();
            // The orders 3, 1 and 2 are the base values that the expected drawing orders build on:
            // body lowest, then tail, then icon.
            _note.icon = Child(root, "icon", 3);
            var line = Child(root, "line", 1);
            _note.line = line;
            _note.lineObj = line.SceneObject;
            // The tail hangs under the body and so inherits its stretch, which the scale test
            // depends on.
            _note.lineEnd = Child(line.SceneObject, "lineEnd", 2);
        };
        StartScene();
    }

    private static SpriteRenderer Child(SceneObject parent, string name, int order)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private Sprite Sprite(string name, float heightPixels = 4f) =>
        new(_texture, new Rect(0, 0, 4, heightPixels), new Vector2(0.5f, 0f), 4f, name);

    private void Init(bool opponent, int offset = 0, bool shown = true)
    {
        // The data must be in place before initBox, which takes the sorting offset from it. With
        // the arguments below the note uses index 2 of the sprite lists.
        _note.boxBaseData = new BoxBaseData { offsetSortingOrder = offset };
        _note.initBox(1, 0f, new Vector2(0.5f, 3f), 2, 2, opponent, shown, "", 1f, 2, 60);
    }

    /// <summary>
    /// An opponent's note keeps the base orders 3, 1, 2, a player's adds 5, and the offset comes on
    /// top: 3 + 5 + 2 = 10 for the icon in the last row.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 8, 6, 7)]
    [InlineData(true, 0, 3, 1, 2)]
    [InlineData(false, 2, 10, 8, 9)]
    public void PlayerNotesDrawAboveTheOpponentsAndCloseRunsKeepTheirOrder(bool opponent, int offset, int icon, int line, int tail)
    {
        Init(opponent, offset);
        Init(opponent, offset); // the base orders are read once, not added up
        Assert.Equal((icon, line, tail), (_note.icon!.SortingOrder, _note.line!.SortingOrder, _note.lineEnd!.SortingOrder));
    }

    [Fact]
    public void AShortNoteTakesTheNoteSizeAndALongOneStretchesItsBody()
    {
        Init(false);
        _note.line!.Sprite = Sprite("piece", heightPixels: 2f); // half a unit tall
        _note.setScaleBox(1.6f);
        Assert.Equal(new Vector2(GameConstants.NOTE_SIZE, GameConstants.NOTE_SIZE), _note.Transform.LocalScale);
        Assert.False(_note.IsLongNote());

        _note.setScaleBox(5f);
        Assert.True(_note.IsLongNote());
        // A long note's root goes back to scale one, so the body's length is not multiplied by the
        // note size as well.
        Assert.Equal(Vector2.One, _note.Transform.LocalScale);
        // The body sprite is 0.5 units tall, so a length of 5 needs a scale of 5 / 0.5 = 10.
        Assert.Equal(10f, _note.lineObj!.Transform.LocalScale.Y, 4);
        // The tail sits on the body's end at its own size.
        Assert.Equal(5f, _note.lineEnd!.Transform.Position.Y - _note.Transform.Position.Y, 4);
        // The parent body is stretched tenfold, so the tail's local scale has to cancel that to
        // keep a world scale of 1.
        Assert.Equal(1f, _note.lineEnd.Transform.LossyScale.Y, 4);
    }

    [Fact]
    public void ASpriteSheetFillsTheLanesByColourName()
    {
        var sheet = new Dictionary<string, Sprite>();
        foreach (string name in new[]
                 {
                     "purple0000", "blue0000", "green0000", "red0000",
                     "purple hold piece0000", "blue hold piece0000", "green hold piece0000", "red hold piece0000",
                     "pruple end hold0000", "blue hold end0000", "green hold end0000", "red hold end0000",
                 })
            sheet[name] = Sprite(name);
        // Sprites are looked up by exact name, and the purple tail's key is spelled unlike the
        // other three. Lists come out in lane order purple, blue, green, red.
        _note.SetSprite(sheet, withHold: true);
        Assert.Equal(["purple0000", "blue0000", "green0000", "red0000"], _note.iconSpriteList!.Select(s => s!.Name));
        Assert.Equal("pruple end hold0000", _note.lineEndSpriteList![0]!.Name);
        Assert.Equal("red hold end0000", _note.lineEndSpriteList[3]!.Name);

        Init(false);
        Assert.Equal("green0000", _note.icon!.Sprite!.Name);
        Assert.Equal("green hold piece0000", _note.line!.Sprite!.Name);
    }

    [Fact]
    public void OpponentNotesUseTheirOwnSprites()
    {
        // Filling index 2 alone is enough, since that is the entry Init's note draws.
        _note.iconSpriteList = [null, null, Sprite("player"), null];
        _note.iconSpriteListOpponent = [null, null, Sprite("opponent"), null];
        Init(true);
        Assert.Equal("opponent", _note.icon!.Sprite!.Name);
        // This changes the picture alone; the note still belongs to the opponent afterwards.
        _note.UpdateNoteSprite(asOpponent: false);
        Assert.Equal("player", _note.icon.Sprite!.Name);
        Assert.True(_note.isOpponent);
    }

    [Fact]
    public void ARecycledNoteIsClearedAgainAfterTheNextPhysicsStep()
    {
        Init(false, shown: true);
        // These changes come after initBox, so only its delayed second reset can undo them, and
        // three frames are enough for that to run.
        _note.isTouched = _note.isTouchEnded = _note.canTouchLong = true;
        _note.icon!.SceneObject.SetActive(false);
        Host.StepFrames(3);
        Assert.False(_note.isTouched || _note.isTouchEnded || _note.canTouchLong);
        Assert.True(_note.icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AHiddenNoteShowsNothing()
    {
        Init(true, shown: false);
        Assert.False(_note.icon!.SceneObject.ActiveSelf);
        // The delayed reset must respect the hidden state too and not switch the icon back on.
        Host.StepFrames(3);
        Assert.False(_note.icon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A distance of 1.6, which setScaleBox treats as a short note, counts as one unit. The result
    /// stops at 3, so 20 gives the same as 6.5.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 1)]
    [InlineData(5f, 2)]
    [InlineData(6.5f, 3)]
    [InlineData(20f, 3)]
    public void LengthUnitsOfAHoldAreHalfANoteSizeEach(float distance, int units) =>
        Assert.Equal(units, _note.calculateLength(distance));
}
