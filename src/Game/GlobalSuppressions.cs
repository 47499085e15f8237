using System.Diagnostics.CodeAnalysis;

// Members whose names differ only by letter case where the game's designers name both: a field the data and
// prefabs carry (cloudAssetUrl, isTryWeek) and the accessor or operation of the same name (CloudAssetUrl,
// IsTryWeek()), or a nested type and the field of that type (GameMode gameMode). Renaming either would part the
// code from the designers' names; new code never adds such a pair (docs/glossary.md).
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Core.Activities.ActionEvent", Justification = "eventId / EventId are both designer names")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Progression.BaseSkill", Justification = "icon / Icon are both designer names")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Progression.IncreaseCoinSkill", Justification = "xTimes / XTimes are both designer names")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.CharacterResource", Justification = "the character's data fields and their designer accessors")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.ResourceManager", Justification = "the character lists' data fields and their designer accessors")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.BaseCustomObjectCollection`1", Justification = "the cloud-asset data fields and their designer accessors")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.ListNoteResourceCollection", Justification = "the cloud-asset data fields and their designer accessors")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.NoteThemeDataResource", Justification = "the cloud-asset data fields and their designer accessors")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.SelectedComboTextResource", Justification = "the collection field and its designer accessor")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.SelectedCountDownStartGameResource", Justification = "the collection field and its designer accessor")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.SelectedHealthBarResource", Justification = "the collection field and its designer accessor")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.SelectedNoteResource", Justification = "the collection field and its designer accessor")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Selection.SelectedTouchEffectResource", Justification = "the collection field and its designer accessor")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Shell.Toast", Justification = "onComplete / OnComplete() are both designer names")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Progression.Rewards.RewardData", Justification = "the reward's data fields (id, num...) and the reward interface's accessors (Id, Num...) are both designer names")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Modes.Food.Disk", Justification = "onClick / OnClick() are both designer names")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Songs.LevelController", Justification = "GameMode / gameMode and isTryWeek / IsTryWeek() are designer names")]

// The designers' single-instance holders are statics of the generic bases (AdsManager.Instance).
[assembly: SuppressMessage("Design", "CA1000", Scope = "type", Target = "~T:BeatDuel.Game.Core.Singletons.Singleton`1", Justification = "the holder is the designers' Instance")]
[assembly: SuppressMessage("Design", "CA1000", Scope = "type", Target = "~T:BeatDuel.Game.Core.Singletons.SingletonComponent`1", Justification = "the holder is the designers' Instance")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Progression.Challenges.BaseChallenge", Justification = "id / Id, challengeAchievements / ChallengeAchievements and nextChallenges / NextChallenges are designer names")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:BeatDuel.Game.Progression.Challenges.ChallengeAchievement", Justification = "difficultMode / DifficultMode and gameModes / GameModes are designer names")]
