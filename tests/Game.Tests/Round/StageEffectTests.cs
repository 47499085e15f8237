/*
 * Checks three visual effects over time: camera shake, camera follow and trailing echoes. Each
 * test builds its scene in `Build`, steps the host and compares an early frame with the settled
 * end. Components are added to an inactive object that is switched on only after their fields are
 * set, so they wake up with their references in place.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class StageEffectTests : RoundTest
{
    [Fact]
    public void AShakeFadesOutAndTheCameraComesBackToRest()
    {
        SceneObject camera = null!;
        Build = () =>
        {
            camera = new SceneObject("Camera");
            // A rest position away from the origin, so a shake that ends at (0, 0) would be
            // noticed.
            camera.Transform.LocalPosition = new Vector2(1, 2);
            var shake = new SceneObject("Shake");
            shake.SetActive(false);
            shake.AddComponent<CameraShake>().camTransform = camera.Transform;
            shake.SetActive(true);
        };
        StartScene();

        CameraShake.Instance!.Shake(0.5f);
        Host.Step();
        Assert.NotEqual(new Vector2(1, 2), camera.Transform.LocalPosition);
        // Slightly more than the 0.5 seconds asked for; the duration must then be exactly 0 and
        // the position fully restored.
        Host.StepSeconds(0.6);
        Assert.Equal(0f, CameraShake.Instance.shakeDuration);
        Assert.Equal(new Vector2(1, 2), camera.Transform.LocalPosition);
    }

    [Fact]
    public void AFollowerKeepsItsOffsetAndSettlesOnTheMovedTarget()
    {
        SceneObject target = null!, follower = null!;
        Build = () =>
        {
            target = new SceneObject("Target");
            follower = new SceneObject("Follower");
            // Three units above the target at the origin; this distance is the offset to be kept.
            follower.Transform.Position = new Vector2(0, 3);
            follower.SetActive(false);
            follower.AddComponent<CameraFollow>().target = target.Transform;
            follower.SetActive(true);
        };
        StartScene();

        target.Transform.Position = new Vector2(4, 0);
        Host.Step();
        float first = follower.Transform.Position.X;
        // After one frame the follower has moved but need not have arrived, so only the direction
        // and the limit are checked.
        Assert.InRange(first, 0.001f, 4f);
        Host.StepSeconds(5);
        // The target at (4, 0) plus the offset (0, 3) gives (4, 3).
        Assert.Equal(4f, follower.Transform.Position.X, 2);
        Assert.Equal(3f, follower.Transform.Position.Y, 2);
    }

    [Fact]
    public void AnEchoFadesAndGoesBackToItsPool()
    {
        EchoFX echo = null!;
        Build = () =>
        {
            var subject = new SceneObject("Subject");
            subject.AddComponent<SpriteRenderer>().SortingOrder = 5;
            var holder = new SceneObject("Echo");
            holder.SetActive(false);
            echo = holder.AddComponent<EchoFX>();
            echo.subject = subject;
            echo.timeBtwSpawns = 0.1f;
            echo.timeExist = 0.2f;
            echo.colorChange = new Color(1, 0, 0, 0.8f);
            holder.SetActive(true);
        };
        StartScene();

        Host.StepSeconds(0.15);
        // With 0.1 seconds between spawns, exactly one copy exists after 0.15. It is drawn one
        // order below the subject, 4 against 5.
        var copy = Assert.Single(echo.echoPool.inUseObjects);
        Assert.Equal(4, copy.GetComponent<SpriteRenderer>()!.SortingOrder);
        // Holds back further copies, so the pool can run empty once the first has outlived its 0.2
        // seconds.
        echo.timeBtwSpawns = 100f;
        Host.StepSeconds(0.3);
        Assert.Empty(echo.echoPool.inUseObjects);
        Assert.False(copy.ActiveSelf);
    }
}
