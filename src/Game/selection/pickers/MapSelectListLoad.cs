using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A lighter filler of a map list: the same cells as <see cref="MapSelect"/>, one per physics step, under its
/// own object; at the end the owner highlights and uses its in-use cell when it has highlighted none.
/// </summary>
public sealed class MapSelectListLoad : Component
{
    public MapSelect? BGSelect;
    public MapSelectCell? prefab;
    [NonSerialized] public bool isStarted;

    protected override void OnSceneStart()
    {
        if (isStarted) return;
        isStarted = true;
        StartRoutine(FillRoutine());
    }

    private IEnumerator FillRoutine()
    {
        if (BGSelect is not { } owner || prefab is not { } template) yield break;
        owner.UpdateStateCell(MapCells.Add(template, Transform, owner, MapCells.DefaultMap()));
        foreach (var song in MapCells.SelectableSongs())
        {
            owner.UpdateStateCell(MapCells.Add(template, Transform, owner, song));
            yield return WaitForFixedStep.Instance;
        }

        if (owner.lastCellSelected is null) owner.OnSelectLastCell();
    }
}
