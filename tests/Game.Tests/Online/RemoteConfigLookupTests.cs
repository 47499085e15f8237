using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Online;

/// <summary>How one key is looked up (cache, document, override document) and how a whole load writes the constants.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class RemoteConfigLookupTests : RoundTest
{
    private string DocumentPath => Path.Combine(DataFolder, RemoteConfigDocument.FileName);

    /// <summary>Boots the holder; "ready" settles from the kept file at once, otherwise the document waits for a reply that takes at least a frame.</summary>
    private void Boot(string? document, bool ready = true)
    {
        if (document != null) File.WriteAllText(DocumentPath, document);
        if (!ready) RemoteConfig.LaunchAddress = RemoteConfigTestServer.RefusingAddress();
        OnlineBoot.Prepare(Host);
        Assert.Equal(ready, RemoteConfig.IsRemoteConfigsReady());
    }

    private int LinesWith(string text) => Lines.Count(line => line.Contains(text, StringComparison.Ordinal));

    [Theory]
    // Before the document: the text cached by the last run, else the default.
    [InlineData(false, "7", null, null, "NTPGCSADS", "", "7", "7")]
    [InlineData(false, null, null, null, "NTPGCSADS", "d", "d", null)]
    // The cached override document counts before the document too.
    [InlineData(false, "7", "{\"NTPGCSADS\": 4}", null, "NTPGCSADS", "", "4", "7")]
    // The document's value, cached for the next run; a key it no longer holds is cached as the default.
    [InlineData(true, "7", null, "{\"NTPGCSADS\": 3}", "NTPGCSADS", "", "3", "3")]
    [InlineData(true, "7", null, "{}", "NTPGCSADS", "d", "d", "d")]
    // "MULTI_CONFIG", as an object or as text, overrides the key's own value; the cache keeps the key's own.
    [InlineData(true, null, null, "{\"NTPGCSADS\": 3, \"MULTI_CONFIG\": {\"NTPGCSADS\": 5}}", "NTPGCSADS", "", "5", "3")]
    [InlineData(true, null, null, "{\"MULTI_CONFIG\": \"{\\\"TUTOSID\\\": \\\"rararir\\\"}\"}", "TUTOSID", "", "rararir", "")]
    [InlineData(true, null, null, "{\"NTPGCSADS\": 3, \"MULTI_CONFIG\": {\"TUTOSID\": \"x\"}}", "NTPGCSADS", "", "3", "3")]
    // A document that holds "{" but does not read is ignored; the value stands.
    [InlineData(true, null, null, "{\"NTPGCSADS\": 3, \"MULTI_CONFIG\": \"{not json\"}", "NTPGCSADS", "", "3", "3")]
    // Exact keys: another case is another key.
    [InlineData(true, null, null, "{\"ntpgcsads\": 3}", "NTPGCSADS", "d", "d", "d")]
    public void TheLookupOrder(bool ready, string? cached, string? cachedDocument, string? document, string key, string defaultValue,
        string expected, string? cachedAfter)
    {
        if (cached != null) Store.SetString(key, cached);
        if (cachedDocument != null) Store.SetString(RemoteConfig.MultiConfigKey, cachedDocument);
        Boot(document, ready);

        Assert.Equal(expected, RemoteConfig.GetRemoteString(key, defaultValue));
        Assert.Equal(cachedAfter, Store.HasKey(key) ? Store.GetString(key) : null);
    }

    [Fact]
    public void AnUnreadableOverrideDocumentIsLoggedOnce()
    {
        Boot("{\"MULTI_CONFIG\": \"{not json\", \"NTPGCSADS\": 3}");
        var before = LinesWith("is not JSON, its values are ignored");

        Assert.Equal(3, RemoteConfig.GetRemoteInt("NTPGCSADS", 0));
        Assert.Equal(3, RemoteConfig.GetRemoteInt("NTPGCSADS", 0));
        Assert.Equal(before + 1, LinesWith("is not JSON, its values are ignored"));
    }

    [Fact]
    public void AKeyOfMoreThanTwelveCharactersIsLoggedAndStillLookedUp()
    {
        Boot("{\"ABCDEFGHIJKLM\": \"long\", \"COUNTDOWNSGE\": 0}");

        Assert.Equal("long", RemoteConfig.GetRemoteString("ABCDEFGHIJKLM"));
        Assert.Equal(1, LinesWith(RemoteConfig.LongKeyError));
        Assert.Equal(0, RemoteConfig.GetRemoteInt("COUNTDOWNSGE", 1));
        Assert.Equal(1, LinesWith(RemoteConfig.LongKeyError));
    }

    [Fact]
    public void NumbersReadWithAPointWhateverTheMachinesCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Boot("{\"DBSPEED\": \"6.25\", \"MINTSOAMN\": \"0.5\", \"MAXHEL\": \"2.5\", \"TIMECTS\": 12.75}");

            Assert.Equal(6.25f, RemoteConfig.GetRemoteFloat("DBSPEED", 1f));
            Assert.Equal(0.5f, RemoteConfig.GetRemoteFloat("MINTSOAMN", 1f));
            Assert.Equal(30, RemoteConfig.GetRemoteInt("MAXHEL", 30)); // "2.5" is no whole number
            RemoteConfig.LoadNewConfig();
            Assert.Equal(12.75f, GameConstants.CHARACTER_TEST_SEGMENT_SECONDS);
            Assert.Equal(30, GameConstants.MAX_HEALTH);
            Assert.True(LinesWith("DBSPEED = 6.25") >= 1);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("#FF0000", "#FF0000FF")]
    [InlineData("red", "#FF0000FF")]
    [InlineData("Teal", "#008080FF")]
    [InlineData("#F80", "#FF8800FF")]
    [InlineData("#F80C", "#FF8800CC")]
    [InlineData("#FF8000", "#FF8000FF")]
    [InlineData("#FF800080", "#FF800080")]
    [InlineData("FF0000", "#4080BFFF")] // no "#": the default
    [InlineData("#FF00", "#FFFF0000")]
    [InlineData("#FF000", "#4080BFFF")]
    [InlineData("#GG0000", "#4080BFFF")]
    [InlineData("orangered", "#4080BFFF")]
    [InlineData("", "#4080BFFF")]
    public void TheColourForms(string text, string expected)
    {
        Boot("{\"maColor\": \"" + text + "\"}");
        Assert.Equal(expected, HtmlColor.ToHtml(RemoteConfig.GetRemoteColor("maColor", 0.25f, 0.5f, 0.75f, 1f)));
    }

    [Fact]
    public void ALoadWritesTheDeliveredKeysAndLeavesTheOthersAsTheyWere()
    {
        GameConstants.MAX_HEALTH = 44; // set earlier in the run
        Boot("{\"DBSPEED\": \"8\", \"maColor\": \"#FF8000\", \"TIMEFOODS\": 12, \"WEEKIDHNV\": \"week-1\", \"NOTAKEY\": 1}");
        Host.Step();

        Assert.True(RemoteConfig.ins!.isLoad);
        Assert.Equal(8f, GameConstants.BASE_NOTE_SPEED);
        Assert.Equal("#FF8000FF", HtmlColor.ToHtml(GameConstants.MAIN_COLOR));
        Assert.Equal(12f, GameConstants.FOOD_MODE_SEGMENT_SECONDS);
        Assert.Equal("week-1", GameConstants.NEW_VERSION_WEEK_IDS);
        Assert.Equal(44, GameConstants.MAX_HEALTH);
        Assert.Equal(45f, GameConstants.CHARACTER_TEST_SEGMENT_SECONDS);
        Assert.Equal(1, LinesWith("DBSPEED = 8"));
    }

    [Fact]
    public void TheBuiltInMessageHoldingABraceStandsAndIsNeverReadAsTheOverrideDocument()
    {
        // The override document has its own empty default, so a caller's default holding "{" is no document.
        var message = GameConstants.NEW_VERSION_MESSAGE;
        Boot("{}");
        Host.Step();

        Assert.Equal(message, GameConstants.NEW_VERSION_MESSAGE);
        Assert.Equal(0, LinesWith("is not JSON, its values are ignored"));
    }

    [Fact]
    public void AValueCachedInOneRunAppliesFromTheFirstFrameOfTheNext()
    {
        Boot("{\"DBSPEED\": \"8\"}");
        Host.Step();
        Assert.Equal(8f, GameConstants.BASE_NOTE_SPEED);

        // The next launch: defaults again, the kept file gone, and a service that has not answered yet.
        Host.Dispose();
        GameConstants.ResetToDefaults();
        RemoteConfig.ins = null;
        File.Delete(DocumentPath);
        using var silent = new RawLoopbackServer();
        RemoteConfig.LaunchAddress = silent.Address;
        using var next = new Engine.Hosting.HeadlessHost(new Engine.Hosting.EngineOptions { Preferences = Store, ContentRoot = ContentRoot });
        OnlineBoot.Prepare(next);
        next.Step();

        Assert.False(RemoteConfig.ins!.isLoad);
        Assert.Equal(8f, GameConstants.BASE_NOTE_SPEED);
    }

    [Fact]
    public void WithoutAnAddressTheDocumentIsReadyAtOnceAndNothingIsAsked()
    {
        Boot(null);
        Assert.Null(RemoteConfig.Document!.Fetch);
        Assert.Equal("", RemoteConfig.Address());
        Host.Step();
        Assert.True(RemoteConfig.ins!.isLoad);
        Assert.Equal(6.25f, GameConstants.BASE_NOTE_SPEED);
    }
}
