using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

public class UiGalleryTests : GameTest
{
    [Fact]
    public void The_gallery_builds_draws_its_widgets_and_its_popup_opens_and_closes_by_clicks()
    {
        var device = new RecordingGraphicsDevice(540, 960);
        host.UseDevice(device);
        world.System<RenderPipeline>();
        UiGalleryScene.Register(world.Scenes);
        host.LoadFirstScene(UiGalleryScene.Name);
        host.Step(30);
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception) + Log.Count(LogLevel.Warning));
        Assert.True(device.OfKind(DrawKind.Text).Count > 50);

        var popup = SceneObject.Find("Popup Canvas")!.transform.Find("Popup")!.gameObject;
        Assert.False(popup.activeSelf);
        Click(new Vector2(435f, 655f));          // the Popup button
        Assert.True(popup.activeSelf);
        Click(new Vector2(270f, 400f));          // the card's Close button
        Assert.False(popup.activeSelf);
    }

    private void Click(Vector2 at)
    {
        host.Input.MoveMouse(at);
        host.Step();
        host.Input.MouseDown();
        host.Step();
        host.Input.MouseUp();
        host.Step();
    }
}
