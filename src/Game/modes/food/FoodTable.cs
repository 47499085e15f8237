using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Food;

/// <summary>
/// The food round's table: its plates, the bag of songs still to deal and the plate being played or eaten.
/// Every dealing moves the difficulty on (easy, normal, hard, again), and a plate's song plays at the
/// difficulty the latest dealing left.
/// </summary>
public sealed class FoodTable : RoundPart
{
    public readonly List<Disk> disks = new();
    public readonly List<Song> songBag = new();
    public Disk? currentDisk;
    public int diskCounter;

    public FoodTable(GameController round) : base(round)
    {
    }

    /// <summary>The songs a plate can be dealt: the catalogue's songs that play without a download.</summary>
    public static void FillWithOfflineSongs(List<Song> into)
    {
        into.Clear();
        var level = LevelController.ins;
        if (level == null) return;
        foreach (var song in level.listSong)
            if (song.isIncludeInBuild) into.Add(song);
    }

    public void RandomDisks(Action<Disk> onClick)
    {
        FillWithOfflineSongs(songBag);
        foreach (var disk in disks) AssignSongToDisk(disk, onClick);
    }

    public void AssignSongToDisk(Disk disk, Action<Disk> onClick)
    {
        DrawSongFromBag(disk);
        if (LevelController.ins is { } level) level.gameDifficultMode = (LevelController.DifficultyMode)(diskCounter % 3);
        diskCounter++;
        disk.onClick = onClick;
    }

    /// <summary>A uniform draw from the bag, refilled when empty; the plate gets its own copy of the song.</summary>
    public Song? DrawSongFromBag(Disk disk)
    {
        if (songBag.Count == 0) FillWithOfflineSongs(songBag);
        if (songBag.Count == 0) return null;
        int index = SharedRandom.Shared.Next(songBag.Count);
        var song = songBag[index];
        songBag.RemoveAt(index);
        disk.song = new Song(song);
        return song;
    }

    /// <summary>The plates between the table and a meal: no plate current, or the current one shows its food.</summary>
    public bool AtTable => currentDisk == null || currentDisk.hasFood;
}
