namespace BeatDuel.Game.Songs;

/// <summary>
/// What the round does when a stage event item fires. The member names are the event names of the
/// charts and scripts with "_" for each blank ("Screen Shake" is <see cref="Screen_Shake"/>).
/// </summary>
public enum NoteEventTriggerType
{
    None = 0,
    Add_Camera_Zoom = 1,
    Play_Animation = 2,
    Change_Character = 3,
    Lyric = 4,
    Screen_Shake = 5,
    Change_Scroll_Speed = 6,
    Add_Map_Zoom = 7,
    Set_Cam_Zoom = 8,
}
