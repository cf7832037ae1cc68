using Hordefall.Engine.Storage;
using Hordefall.Game.Platform;
using Hordefall.Game.Tests.Support;

namespace Hordefall.Game.Tests.Platform;

public class StoredSensitivityTests
{
    /// <summary>
    /// Two worlds on one thread: the game with its menu manager, and a fight opened on its own over a
    /// profile of its own. Each is answered from itself, whichever of them ran last.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(25, 10)]
    [InlineData(-4, 0)]
    public void Each_world_answers_from_itself_and_a_stored_value_is_held_within_the_settings_limits(int stored, int expected)
    {
        using var game = new GameRun().StartUp();
        game.Manager.MouseSensitivity = 8;
        var store = SaveStore.OpenTemporary();
        store.SetInt("Sensitivity", stored);
        using var alone = new TestScene(_ => { }, store: store);

        game.World.MakeCurrent();
        Assert.Equal(expected, StoredSensitivity.Of(alone.World));
        alone.World.MakeCurrent();
        Assert.Equal(8, StoredSensitivity.Of(game.World));
        Assert.Null(StoredSensitivity.Of(null));
    }
}
