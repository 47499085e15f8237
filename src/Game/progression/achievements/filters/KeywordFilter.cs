namespace BeatDuel.Game.Progression.Achievements;

/// <summary>A filter that fills the keywords of its achievement's texts ("~songName~", "~singer~", "~week~", "~mode~").</summary>
public interface KeywordFilter
{
    string ReplaceKeywords(string text);
}
