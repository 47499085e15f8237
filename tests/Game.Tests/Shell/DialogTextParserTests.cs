using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class DialogTextParserTests
{
    [Theory]
    // Lines: blank and white-space lines are dropped, the rest kept as written (a carriage return trimmed).
    [InlineData(":hero:Hi\n\n   \n:rival:Yo\r\n", 2, false)]
    // Every line has three colons: the text has expressions.
    [InlineData(":rival:angry:Grr\n:hero:happy:Ha", 2, true)]
    // One line with only two colons turns the whole text to the form without expression.
    [InlineData(":rival:angry:Grr\n:hero:Ha\n:rival:sad:Oh", 3, false)]
    [InlineData("", 0, true)]
    [InlineData("\n \n", 0, true)]
    public void LinesAreKeptAndTheExpressionRuleLooksAtEveryLine(string text, int count, bool hasExpression)
    {
        Assert.True(DialogTextParser.TryParse(text, out var script));
        Assert.Null(script.jsonLines);
        Assert.Equal(count, script.Count);
        Assert.Equal(hasExpression, script.hasExpression);
    }

    [Theory]
    [InlineData(":rival:angry:Grr", true, "rival", "angry", "Grr")]
    // Without expressions the words keep their colons.
    [InlineData(":hero:Time: now", false, "hero", "", "Time: now")]
    // With expressions, what follows the expression's colon is the words, later colons included.
    [InlineData(":hero:happy:a:b:c", true, "hero", "happy", "a:b:c")]
    // In a text without expressions a three-colon line's expression field joins the words.
    [InlineData(":rival:angry:Grr", false, "rival", "", "angry:Grr")]
    // Parts a line lacks are empty rather than a failure.
    [InlineData(":abc", false, "abc", "", "")]
    [InlineData(":x:y", true, "x", "y", "")]
    public void ALineSplitsIntoSpeakerExpressionAndWords(string line, bool hasExpression, string speaker, string expression, string words)
    {
        Assert.Equal((speaker, expression, words), DialogTextParser.SplitLine(line, hasExpression));
    }

    [Theory]
    [InlineData(":a", false, true)] // a colon and one letter is never shown
    [InlineData(":ab", false, false)]
    [InlineData(":ab", true, true)]
    [InlineData(":abc", true, false)]
    public void ShortLinesArePassedOver(string line, bool hasExpression, bool tooShort) =>
        Assert.Equal(tooShort, DialogTextParser.IsTooShort(line, hasExpression));

    [Fact]
    public void AJsonTextKeepsItsElementsAndReadsMissingFieldsAsEmpty()
    {
        const string text = """{ "dialogue": [ { "boxState": "loud", "portrait": "hero", "expression": "happy", "text": "Hi: there", "sound": "beep" }, { "portrait": "rival" } ] }""";
        Assert.True(DialogTextParser.TryParse(text, out var script));
        Assert.Equal(2, script.Count);
        Assert.Equal(new DialogLine("loud", "hero", "happy", "Hi: there", "beep"), script.jsonLines![0]);
        Assert.Equal(new DialogLine("", "rival", "", "", ""), script.jsonLines[1]);
        Assert.Equal(":hero:happy:Hi: there:loud:beep", script.lines[0]);
        Assert.True(script.hasExpression);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"lines\": [] }")]
    [InlineData("{ \"dialogue\": 3 }")]
    [InlineData("{ \"dialogue\": [ { \"portrait\": \"hero\" } ")]
    public void AJsonTextThatDoesNotReadOrHasNoDialogueArrayIsNoText(string text) =>
        Assert.False(DialogTextParser.TryParse(text, out _));

    [Fact]
    public void AJsonTextWithAnEmptyArrayHasNoLines()
    {
        Assert.True(DialogTextParser.TryParse("{ \"dialogue\": [] }", out var script));
        Assert.Equal(0, script.Count);
    }
}
