/*
 * Checks the judgement shown on a hit: grade picture, combo digits and timing line, how they rise,
 * and how the object returns to its pool. MakeTemplate builds a template in either the full or the
 * simple layout, Take draws an effect from the pool, and the test plays it and steps the host to
 * let the animation run. ShownDigits reduces the digit slots to sprite names, with null for a
 * hidden slot. A played effect stays in inUseObjects until its animation ends, which is why a
 * second hit in that time needs a second object.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class TextScoreBonusEffectTests : RoundTest
{
    private readonly ObjectPool _pool = new();
    private readonly Sprite[] _digits = new Sprite[10];
    private SceneObject _template = null!;

    public TextScoreBonusEffectTests()
    {
        // The scene needs no content of its own, because the effects come from the pool.
        Build = () => { };
        StartScene();
        var texture = new Texture(1, 1);
        for (int d = 0; d < 10; d++) _digits[d] = Sprite.FromTexture(texture, name: "digit" + d);
    }

    private static SceneObject Child(SceneObject parent, string name, float y = 0f)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector2(0f, y);
        return child;
    }

    /// <summary>
    /// The full layout puts everything under a container with rating and combo groups. The simple
    /// one hangs the parts straight on the template and leaves those three references null, which
    /// is what selects the simple behaviour. With listedSlots below slotObjects, some digit objects
    /// exist in the combo group without being in numSprites.
    /// </summary>
    private void MakeTemplate(bool full = true, int listedSlots = 4, int slotObjects = 4)
    {
        _template = SceneObject.CreateTemplate("judgement");
        var effect = _template.AddComponent<TextScoreBonusEffect>();
        SceneObject holder = full ? Child(_template, "container") : _template;
        SceneObject rating = Child(holder, "rating");
        effect.gTextPerfect = Child(rating, "perfect", 0.5f);
        effect.gTextGood = Child(rating, "good", 0.5f);
        effect.gTextCool = Child(rating, "cool", 0.5f);
        effect.gTextBad = Child(rating, "bad", 0.5f);
        foreach (SceneObject picture in new[] { effect.gTextPerfect, effect.gTextGood, effect.gTextCool, effect.gTextBad })
            picture.AddComponent<SpriteRenderer>();
        SceneObject combo = Child(holder, "combo");
        for (int i = 0; i < slotObjects; i++)
        {
            var slot = Child(combo, "digit" + i, -0.4f).AddComponent<SpriteRenderer>();
            if (i < listedSlots) effect.numSprites.Add(slot);
        }
        // Sprites are added in order, so the index in the list equals the digit it shows.
        effect.numSpritesSource.AddRange(_digits);
        effect.mainText = Child(holder, "ms").AddComponent<TextRenderer>();
        if (full)
        {
            effect.container = holder;
            effect.ratingContainer = rating;
            effect.comboContainer = combo;
        }
    }

    private TextScoreBonusEffect Take()
    {
        // A new object is made only when none is free, so the pool's size shows how many effects
        // were in use together.
        if (_pool.freeObjects.Count == 0) _pool.CreateObject(_template, null);
        return _pool.GetObject()!.GetComponent<TextScoreBonusEffect>()!;
    }

    /// <summary>
    /// A slot counts as shown by its own active flag, whatever the state of its parents.
    /// </summary>
    private static string?[] ShownDigits(TextScoreBonusEffect effect) =>
        effect.numSprites.Select(s => s!.SceneObject.ActiveSelf ? s.Sprite?.Name : null).ToArray();

    [Fact]
    public void FullJudgementShowsGradeComboAndOffsetThenGoesBackToItsPool()
    {
        MakeTemplate();
        TextScoreBonusEffect effect = Take();
        effect.PlayEffectByState(TouchGrade.GOOD, 7, "12.34ms", 121);

        Assert.True(effect.container!.ActiveSelf);
        Assert.True(effect.gTextGood!.ActiveSelf);
        Assert.False(effect.gTextPerfect!.ActiveSelf);
        Assert.Equal(121, effect.gTextGood.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Combos are padded to three digits, so 7 reads 007 and the fourth slot stays hidden.
        Assert.Equal(new string?[] { "digit0", "digit0", "digit7", null }, ShownDigits(effect));
        Assert.Equal("12.34ms", effect.mainText!.Text);
        Assert.Equal(new Vector2(0.5f, 0.5f), effect.mainText.Transform.LocalScale);

        Host.StepSeconds(0.5);
        // The picture starts at its resting height of 0.5 and heads for 0.8, so above 0.7 at half
        // a second means the rise is well under way.
        Assert.True(effect.gTextGood.Transform.LocalPosition.Y > 0.7f); // risen towards rest + 0.3
        Assert.Contains(effect.SceneObject, _pool.inUseObjects);

        // After 1.1 seconds in all the animation is over. Height and alpha must be back at their
        // resting values, since the next user of this pooled object starts from whatever is left
        // on it.
        Host.StepSeconds(0.6);
        Assert.False(effect.container.ActiveSelf);
        Assert.Equal(0.5f, effect.gTextGood.Transform.LocalPosition.Y, 4);
        Assert.Equal(1f, effect.gTextGood.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.All(effect.numSprites, s => Assert.Equal((-0.4f, 1f), (s!.Transform.LocalPosition.Y, s.Color.A)));
        Assert.Equal(1f, effect.mainText.Color.A);
        Assert.Contains(effect.SceneObject, _pool.freeObjects);
    }

    /// <summary>
    /// An empty combo and "0" show no digits, "1" is padded to 001, and the fourth slot is used
    /// only from four digits up.
    /// </summary>
    [Theory]
    [InlineData("0", new string?[] { null, null, null, null })]
    [InlineData("", new string?[] { null, null, null, null })]
    [InlineData("1", new string?[] { "digit0", "digit0", "digit1", null })]
    [InlineData("1234", new string?[] { "digit1", "digit2", "digit3", "digit4" })]
    public void ComboTextPicksTheDigitSlots(string combo, string?[] shown)
    {
        MakeTemplate();
        TextScoreBonusEffect effect = Take();
        effect.PlayEffectByState(TouchGrade.PERFECT, combo, "0ms", 121);
        Assert.Equal(shown, ShownDigits(effect));
    }

    [Fact]
    public void ComboSettingOffHidesTheDigitsButNotTheGrade()
    {
        // The setting is stored before the effect is taken and played, so it is in force for the
        // whole life of the effect.
        Store.SetInt("is_show_combo", 0);
        MakeTemplate();
        TextScoreBonusEffect effect = Take();
        effect.PlayEffectByState(TouchGrade.PERFECT, 12, "0ms", 121);
        Assert.False(effect.comboContainer!.ActiveSelf);
        Assert.True(effect.ratingContainer!.ActiveSelf);
        Assert.True(effect.gTextPerfect!.ActiveSelf);
    }

    [Fact]
    public void HudOffHidesRatingComboAndTimingLine()
    {
        Store.SetInt("is_show_hud", 0);
        MakeTemplate();
        TextScoreBonusEffect effect = Take();
        effect.PlayEffectByState(TouchGrade.PERFECT, 12, "0ms", 121);
        // With the HUD off, the timing line is hidden as well, which the combo setting alone does
        // not ask for.
        Assert.Equal((false, false, false), (effect.ratingContainer!.ActiveSelf, effect.comboContainer!.ActiveSelf, effect.mainText!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TwoHitsWithinASecondShowTwoJudgementsTheLaterOnTop()
    {
        MakeTemplate();
        TextScoreBonusEffect first = Take();
        first.PlayEffectByState(TouchGrade.PERFECT, 1, "0ms", 121);
        // At 0.3 seconds the first effect is still playing and not free, so Take has to create a
        // second one.
        Host.StepSeconds(0.3);
        TextScoreBonusEffect second = Take();
        second.PlayEffectByState(TouchGrade.BAD, 2, "-80ms", 122);
        Assert.NotSame(first, second);
        Assert.True(first.container!.ActiveSelf && second.container!.ActiveSelf);
        // The second call passes 122 against 121, and that sorting order is what puts the later
        // judgement on top.
        Assert.True(second.gTextBad!.GetComponent<SpriteRenderer>()!.SortingOrder > first.gTextPerfect!.GetComponent<SpriteRenderer>()!.SortingOrder);
        // By now the first effect has run 1.5 seconds and the second 1.2, so both are back in the
        // pool.
        Host.StepSeconds(1.2);
        Assert.Equal(2, _pool.freeObjects.Count);
    }

    private static readonly string?[] ThreeListedSlotsWithAFourthBesideThemGetFourSlotsExpected = new string?[] { "digit1", "digit2", "digit3", "digit4" };

    [Fact]
    public void ThreeListedSlotsWithAFourthBesideThemGetFourSlots()
    {
        // The fourth digit object exists beside the listed three but is not in numSprites. The
        // effect has to find and add it, or 1234 would lose a digit.
        MakeTemplate(listedSlots: 3, slotObjects: 4);
        TextScoreBonusEffect effect = Take();
        effect.PlayEffectByState(TouchGrade.PERFECT, 1234, "0ms", 121);
        Assert.Equal(4, effect.numSprites.Count);
        Assert.Equal(ThreeListedSlotsWithAFourthBesideThemGetFourSlotsExpected, ShownDigits(effect));
    }

    [Fact]
    public void SimpleJudgementGoesBackToItsPoolSoThePoolDoesNotGrowPerHit()
    {
        MakeTemplate(full: false);
        for (int hit = 1; hit <= 5; hit++)
        {
            TextScoreBonusEffect effect = Take();
            effect.PlayEffectByState(TouchGrade.COOL, hit, "", 121);
            // Without a combo group the count goes into the main text as "x1", "x2" and so on.
            Assert.Equal("x" + hit, effect.mainText!.Text);
            Host.StepSeconds(1.1);
            Assert.False(effect.gTextCool!.ActiveSelf);
        }
        // Five hits, each finished before the next, leave one object: the same one was reused
        // throughout.
        Assert.Single(_pool.freeObjects);
        Assert.Empty(_pool.inUseObjects);
    }

    [Fact]
    public void GradeOutsideTheFourDoesNothing()
    {
        MakeTemplate();
        TextScoreBonusEffect effect = Take();
        effect.PlayEffectByState((TouchGrade)7, 3, "0ms", 121);
        Assert.Equal("container", effect.container!.Name);
        // The main text was not written, so an unknown grade ends the call before the timing line
        // is set.
        Assert.Null(effect.mainText!.Text);
    }

    private static readonly string?[] PreviewReadsZeroOneTwoThreeExpected = new string?[] { "digit0", "digit1", "digit2", "digit3" };

    [Fact]
    public void PreviewReadsZeroOneTwoThree()
    {
        MakeTemplate();
        TextScoreBonusEffect effect = Take();
        effect.Preview();
        Assert.True(effect.gTextPerfect!.ActiveSelf);
        Assert.Equal(PreviewReadsZeroOneTwoThreeExpected, ShownDigits(effect));
        // Preview uses a sorting order of its own, 200, as it takes no order from the caller.
        Assert.All(effect.numSprites, s => Assert.Equal(200, s!.SortingOrder));
    }
}
