namespace BeatDuel.Game.Online;

/// <summary>A configured house advert: the game it promotes, its slot, link, pictures, text and an optional week.</summary>
public sealed class BannerData
{
    public string? gameId;
    public string? adsId;
    public string? url;
    public string? imageUrl;
    public string? bgUrl;
    public string? text;
    public string? week;
}

/// <summary>The configured adverts: {"list": [ ... ]}.</summary>
public sealed class BannerDataList
{
    public BannerData[]? list;
}

/// <summary>A date of the time service.</summary>
public sealed class TimeData
{
    public int year;
    public int month;
    public int day;
}
