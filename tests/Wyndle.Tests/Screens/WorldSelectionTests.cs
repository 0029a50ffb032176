using Engine.UI;
using Wyndle.Game;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

[Collection(nameof(GameSceneCollection))]
public sealed class WorldSelectionTests
{
    [Fact]
    public void The_selection_offers_only_unlocked_worlds_and_a_pick_moves_there()
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        var selection = run.Screens.m_WorldSelectionCanvas!;
        run.Screens.m_LaunchCanvas!.m_PlanetsButton!.GetComponent<Button>()!.Press();
        run.Steps(30);
        Assert.True(selection.SceneObject.ActiveSelf);
        Assert.Equal([true, true, false], selection.m_WorldButtons.Select(static b => b.Interactable));

        selection.m_WorldButtons[2].Press();
        Assert.False(run.Controller.IsChangingWorld);

        selection.m_WorldButtons[1].Press();
        run.StepUntil(() => !run.Controller.IsChangingWorld, "the world change never finished");
        run.Steps(40);

        Assert.Equal(1, GameController.CurrentWorldIndex);
        Assert.False(selection.SceneObject.ActiveSelf);
        Assert.True(run.Screens.m_LaunchCanvas.SceneObject.ActiveSelf);
        Assert.Empty(run.OtherErrors);
    }
}
