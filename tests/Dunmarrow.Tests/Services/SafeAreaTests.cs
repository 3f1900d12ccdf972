/*
 * Checks that SafeAreaSetter.Apply lowers the top of the canvas and the height of the camera's
 * viewport by the same amount, and leaves both whole when given 1.
 */
using Dunmarrow.Services;

namespace Dunmarrow.Tests.Services;

public class SafeAreaTests
{
    [Fact]
    public void OnlyACutOutShrinksTheViewAndItGetsASmallMargin()
    {
        using var game = new TestGame();
        var go = new GameObject("fitter");
        go.SetActive(false);
        var fitter = go.AddComponent<SafeAreaSetter>();
        var root = new GameObject("canvas").AddComponent<UiRoot>();
        var cam = new Camera();
        fitter.CanvasObjects.Add(root);
        fitter.SceneCameras.Add(cam);
        fitter.Apply(1f);
        Assert.Equal(1f, root.AnchorMaxY);
        Assert.Equal(RectF.Unit, cam.Viewport);
        // The margin is 0.015: 0.95 becomes 0.965.
        fitter.Apply(0.95f);
        Assert.Equal(0.965f, root.AnchorMaxY, 4);
        Assert.Equal(0.965f, cam.Viewport.H, 4);
    }
}
