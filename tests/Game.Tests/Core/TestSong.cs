/*
 * Supplies songs for tests; by default without a file id and unlocked by ads.
 */
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Core;

public sealed record TestSong(string Id, string FileId = "", SongUnlockType UnlockType = SongUnlockType.BY_ADS) : ISongView;
