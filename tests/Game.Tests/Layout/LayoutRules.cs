namespace BeatDuel.Game.Tests.Layout;

/// <summary>
/// What a player must never meet on a screen: a control or a stage picture over a lane target, a control over a note's path or another
/// control; a control or a bar outside the window or under the banner; a bar over the lanes; a text outside the
/// window, under a control it is not part of, on another text, cut off by its mask or breaking a word across lines;
/// something of another screen drawn over an open panel (the banner stands over everything by design), or read
/// through its see-through backdrop onto the panel's own texts and buttons. Under a full-window
/// panel the lanes are hidden, so only the panel's own rules hold there. Each fault is one line naming the rectangles, read from the top left.
/// </summary>
public static class LayoutRules
{
    public static List<string> Faults(LayoutSnapshot shot)
    {
        var faults = new List<string>();
        float h = shot.Window.Height;
        // A full-window panel hides the stage and its lanes: play waits under it.
        var targets = shot.TopPanel == null ? shot.LaneTargets : new List<ScreenBox>();
        var paths = shot.TopPanel == null ? shot.NotePaths : new List<ScreenBox>();
        for (int i = 0; i < shot.Controls.Count; i++)
        {
            var control = shot.Controls[i];
            if (!control.Inside(shot.Window)) faults.Add(control.Describe(h) + " lies outside the window");
            if (shot.Banner is { } banner && control.Overlaps(banner)) faults.Add(control.Describe(h) + " lies under the banner");
            foreach (var target in targets)
            {
                if (control.Overlaps(target)) faults.Add(control.Describe(h) + " covers the lane target " + target.Describe(h));
            }
            foreach (var path in paths)
            {
                if (control.Overlaps(path)) faults.Add(control.Describe(h) + " covers the note path " + path.Describe(h));
            }
            for (int j = i + 1; j < shot.Controls.Count; j++)
            {
                var other = shot.Controls[j];
                if (control.Overlaps(other) && !control.IsRelatedTo(other)) faults.Add(control.Describe(h) + " overlaps " + other.Describe(h));
            }
        }

        foreach (var bar in shot.Bars)
        {
            if (!bar.Inside(shot.Window)) faults.Add(bar.Describe(h) + " lies outside the window");
            if (shot.Banner is { } banner && bar.Overlaps(banner)) faults.Add(bar.Describe(h) + " lies under the banner");
            foreach (var target in targets)
            {
                if (bar.Overlaps(target)) faults.Add(bar.Describe(h) + " covers the lane target " + target.Describe(h));
            }
            foreach (var path in paths)
            {
                if (bar.Overlaps(path)) faults.Add(bar.Describe(h) + " covers the note path " + path.Describe(h));
            }
        }

        // The stage stands behind the lanes: a picture or character drawn over a target hides where to press.
        if (shot.TopPanel == null)
        {
            foreach (var (stage, target) in shot.StageOverTargets) faults.Add(stage.Describe(h) + " is drawn over the lane target " + target.Describe(h));
        }

        // Text: never under a control it is not part of, nor on another text, nor cut off by its mask.
        for (int i = 0; i < shot.Texts.Count; i++)
        {
            var text = shot.Texts[i];
            if (!text.Inside(shot.Window)) faults.Add(text.Describe(h) + " lies outside the window");
            foreach (var control in shot.Controls)
            {
                if (text.Overlaps(control) && !text.IsRelatedTo(control)) faults.Add(text.Describe(h) + " runs under " + control.Describe(h));
            }
            for (int j = i + 1; j < shot.Texts.Count; j++)
            {
                var other = shot.Texts[j];
                if (text.Overlaps(other) && !text.IsRelatedTo(other)) faults.Add(other.Describe(h) + " is drawn on " + text.Describe(h));
            }
        }
        foreach (var text in shot.ClippedTexts) faults.Add(text.Describe(h) + " is cut off by its mask");
        foreach (var text in shot.BrokenWords) faults.Add(text.Describe(h) + " breaks a word across two lines");

        if (shot.TopPanel is { } panel)
        {
            foreach (var over in shot.DrawnOverPanel) faults.Add(over.Describe(h) + " is drawn over the open panel " + panel.Name);
            foreach (var under in shot.ReadThroughPanel) faults.Add(under.Describe(h) + " reads through the open panel " + panel.Name + " onto its own texts");
        }
        return faults;
    }
}
