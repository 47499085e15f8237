using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>The road's walks: which nodes can be played, and which nodes a walk along the rows reaches.</summary>
public static class ChallengeRoad
{
    /// <summary>
    /// The start node, and every node after a passed node, can be played; the rest cannot. Set for every node the
    /// start reaches before any row is drawn, so a node under two parents opens when either is passed.
    /// </summary>
    public static void ApplyPlayability(BaseChallenge start)
    {
        var reached = Reachable(start);
        foreach (var node in reached) node.CanPlay = false;
        start.CanPlay = true;
        foreach (var node in reached)
        {
            if (!node.IsGotOver) continue;
            foreach (var next in node.nextChallenges)
                if (next != null) next.CanPlay = true;
        }
    }

    /// <summary>Every node the start reaches, each once, in the order first met.</summary>
    public static List<BaseChallenge> Reachable(BaseChallenge start)
    {
        var found = new List<BaseChallenge> { start };
        var seen = new HashSet<BaseChallenge>(ReferenceEqualityComparer.Instance) { start };
        for (int i = 0; i < found.Count; i++)
        {
            foreach (var next in found[i].nextChallenges)
                if (next != null && seen.Add(next)) found.Add(next);
        }
        return found;
    }

    /// <summary>
    /// The nodes after <paramref name="node"/> that a walk along its path may draw: a node already on the path
    /// would draw the same rows for ever, so it is left out, with a log line.
    /// </summary>
    public static List<BaseChallenge> NextOnPath(BaseChallenge node, HashSet<BaseChallenge> path)
    {
        var next = new List<BaseChallenge>();
        foreach (var candidate in node.NextChallenges)
        {
            if (path.Contains(candidate))
            {
                Log.Warning("The challenge road loops from " + node.id + " back to " + candidate.id + "; the loop is not drawn");
                continue;
            }
            next.Add(candidate);
        }
        return next;
    }

    /// <summary>
    /// The rows a build draws, in drawing order: each node with its place among its siblings and its depth (the
    /// walk of the road screen, without the drawing).
    /// </summary>
    public static List<(BaseChallenge node, ChallengeRowPosition position, int depth)> Rows(BaseChallenge start)
    {
        var rows = new List<(BaseChallenge, ChallengeRowPosition, int)>();
        Walk(0, [start], new HashSet<BaseChallenge>(ReferenceEqualityComparer.Instance),
            (depth, node, position) =>
            {
                rows.Add((node, position, depth));
                return depth + 1;
            },
            static depth => depth);
        return rows;
    }

    /// <summary>
    /// The walk of a build: a chain one row under the other (each row the parent of the next), a fork in one fork
    /// parent with its rows side by side, each branch to its end before the next sibling.
    /// </summary>
    /// <param name="addRow">Draws a node's row under a parent and gives the row as the parent of what follows it.</param>
    /// <param name="addFork">Makes the parent of a fork's rows under a parent.</param>
    public static void Walk<TParent>(TParent parent, List<BaseChallenge> nodes, HashSet<BaseChallenge> path,
        Func<TParent, BaseChallenge, ChallengeRowPosition, TParent> addRow, Func<TParent, TParent> addFork)
    {
        var chain = new List<BaseChallenge>();
        while (nodes.Count == 1)
        {
            var node = nodes[0];
            parent = addRow(parent, node, ChallengeRowPosition.Alone);
            path.Add(node);
            chain.Add(node);
            nodes = NextOnPath(node, path);
        }

        if (nodes.Count > 1)
        {
            var fork = addFork(parent);
            for (int i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                var row = addRow(fork, node, ChallengeRowPosition.Of(i, nodes.Count));
                path.Add(node);
                Walk(row, NextOnPath(node, path), path, addRow, addFork);
                path.Remove(node);
            }
        }

        foreach (var node in chain) path.Remove(node);
    }
}
