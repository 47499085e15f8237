/*
 * Runs PooledObjectList and a plain List through the same 5,000 seeded random operations and
 * expects equal results after each. The plain list serves as the model, with duplicates kept out
 * by hand.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Tests.Core.Pools;

public sealed class PooledObjectListTests
{
    [Fact]
    public void ReadsAsAPlainListWouldThroughAddsRemovalsAnywhereAndTakesFromTheFront()
    {
        var objects = Enumerable.Range(0, 64).Select(i => SceneObject.CreateTemplate("o" + i)).ToArray();
        var list = new PooledObjectList();
        var model = new List<SceneObject>();
        var random = new Random(5);

        for (int step = 0; step < 5_000; step++)
        {
            var obj = objects[random.Next(objects.Length)];
            // Adding has two chances in five, so the list tends to fill up; a draw of 3 on an
            // empty model does nothing.
            switch (random.Next(5))
            {
                case 0 or 1:
                    // The expected value is evaluated before the add, and the model changes only
                    // afterwards.
                    Assert.Equal(!model.Contains(obj), list.Add(obj));
                    if (!model.Contains(obj)) model.Add(obj);
                    break;
                case 2:
                    Assert.Equal(model.Remove(obj), list.Remove(obj));
                    break;
                case 3 when model.Count > 0:
                    int at = random.Next(model.Count);
                    Assert.Same(model[at], list[at]);
                    list.RemoveAt(at);
                    model.RemoveAt(at);
                    break;
                case 4:
                    Assert.Equal(model.Count > 0, list.TryTakeFirst(out var first));
                    if (model.Count > 0)
                    {
                        Assert.Same(model[0], first);
                        model.RemoveAt(0);
                    }
                    break;
            }
            Assert.Equal(model.Count, list.Count);
            // Contents are compared through both the enumerator and the indexer.
            if (step % 50 == 0)
            {
                Assert.Equal(model, list);
                Assert.Equal(model, Enumerable.Range(0, list.Count).Select(i => list[i]));
            }
        }

        list.Clear();
        Assert.Empty(list);
        // Adding succeeds only if Clear has also forgotten which objects were members.
        Assert.True(list.Add(objects[0]));
    }
}
