/*
 * Checks what a skin looks like in the running game: the model on the ball, and the previews in
 * the skin sheet. Both are driven by console commands followed by a few frames, since the views
 * are checked only after they had frames to follow the change. The two treat models differently:
 * the ball destroys the one it takes off, while the sheet hands its models back to a pool.
 */
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Game.Tests.Fixtures;
using Zestra;

namespace Marbles.Game.Tests.Economy;

[Collection(GameCollection.Name)]
public sealed class SkinViewTests
{
    [Fact]
    public void TheBallWearsOnlyItsOwnModelAndKeepsItWhenTheWornSkinIsChosenAgain()
    {
        using var game = new GameHarness().Boot();
        var view = SkinServiceTests.BallSkin(game);
        var ball = view.SceneObject;
        var sphere = ball.GetComponent<MeshRenderer>()!;
        // Held because the magnet hangs under the player, beside the ball, and must survive a
        // change of the ball's model.
        var player = ball.Transform.Parent!;
        var worn = view.WornModel!;
        Assert.Equal("Sunny", worn.Name);
        // The ball's own sphere stays hidden while a model is worn, or both would be drawn.
        Assert.False(sphere.Visible);

        game.Exec("ChangeSkin Sunny");
        game.Host.Step(2);
        // The same instance, not just the same name: choosing the worn skin again must not rebuild
        // it.
        Assert.Same(worn, view.WornModel);

        game.Exec("ChangeSkin Saturn");
        game.Host.Step(2);

        Assert.True(worn.IsDestroyed);
        Assert.Equal("Saturn", view.WornModel!.Name);
        Assert.Same(ball.Transform, view.WornModel.Transform.Parent);
        // A single child shows that the old model is gone and that the new one was added once.
        Assert.Equal(1, ball.Transform.ChildCount);
        Assert.NotNull(player.Find("Magnet")?.SceneObject.GetComponent<MagnetRangeBehaviour>());
        Assert.False(sphere.Visible);
    }

    [Fact]
    public void TheSheetPreviewsEverySkinWithItsOwnCameraAndLightOnTheUiLayerOnly()
    {
        using var game = new GameHarness().Boot();
        var rendering = game.Runtime.Rendering;
        var sun = rendering.Sun;
        var ui = game.Core.Resolve<LayerNames>().NameToLayer("UI");
        var catalogue = game.Core.Resolve<SkinService>().GetSkinsConfig().skins;

        game.StepUntil(() => game.IsSceneLoaded("Shop"), "the shop loaded");
        var stage = game.Core.Resolve<SkinPreviewStage>();
        // Taken and given back at once to learn which place is free before the sheet opens. The
        // last assertion takes again and gets another place if the closed sheet kept its own.
        var firstFree = stage.Take();
        stage.Release(firstFree);
        game.Exec("ShowSkinSheet");
        game.StepUntil(() => game.IsSceneLoaded(SkinSheetCommands.SheetScene), "the sheet loaded");
        game.Host.Step();
        // Filtered by scene, because the shop is loaded too and its previews must not be counted.
        var previews = game.Runtime.SceneManager.FindObjectsOfType<SkinPreview>().Where(p => p.SceneObject.Scene.Name == SkinSheetCommands.SheetScene).ToList();
        var worn = Assert.Single(previews, p => p.showCurrent);

        Assert.Equal(catalogue, previews.Where(p => !p.showCurrent).Select(p => p.Skin));
        // The previews bring their own lights, and none of them may take over as the sun.
        Assert.Same(sun, rendering.Sun);
        // Distinct positions mean no two previews share a place on the stage.
        Assert.Equal(previews.Count, previews.Select(p => p.Pivot!.Position).Distinct().Count());
        Assert.Equal("Sunny", worn.Skin!.Name);
        game.Exec("ChangeSkin Orbit");
        game.Host.Step();
        Assert.Equal("Orbit", worn.Model!.Name);
        foreach (var preview in previews)
        {
            var camera = preview.Pivot!.Parent!.SceneObject.GetComponentInChildren<Camera>()!;
            Assert.Same(preview.Texture, camera.TargetTexture);
            Assert.Same(preview.Texture, preview.SceneObject.GetComponent<Marbles.Engine.UI.RawImage>()!.Texture);
            // The mask holds the UI bit alone: for layer 5 it would be 1 << 5 = 32.
            Assert.Equal(1 << ui, camera.CullingMask);
            Assert.True(camera.Light is { CameraOnly: true });
            Assert.Same(camera.Light, rendering.LightFor(camera));
            Assert.All(preview.Model!.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(ui, r.SceneObject.Layer));
            // The main camera never reaches the stage.
            Assert.True((preview.Pivot.Position - rendering.MainCamera!.Transform.Position).Length() > rendering.MainCamera.FarClip);
        }

        // Collected while the sheet is open, since its previews go away with the scene.
        var models = previews.Select(p => p.Model!).ToList();
        // The same command closes a sheet that is open.
        game.Exec("ShowSkinSheet");
        game.StepUntil(() => !game.IsSceneLoaded(SkinSheetCommands.SheetScene), "the sheet unloaded");
        // The models came from the object pool and went back to it with the sheet, idle for the next preview.
        Assert.All(models, m => Assert.False(m.IsDestroyed || m.ActiveSelf, m.Name));
        Assert.Equal(firstFree, stage.Take());
    }
}
