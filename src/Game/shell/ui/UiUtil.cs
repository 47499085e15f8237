using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Shell;

/// <summary>A button's way to the game's store page.</summary>
public sealed class UiUtil : Component
{
    public void OpenStore() => ServiceRegistry.LinkOpener.Open(GameConstants.STORE_PAGE_URL());
}
