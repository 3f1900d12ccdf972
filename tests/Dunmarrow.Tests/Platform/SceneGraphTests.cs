/*
 * Pins down the rules of the object tree: when component hooks run, how single instances and scene
 * loads treat objects, and how transforms combine. The hook tests read the calls a Probe has
 * recorded, clearing them between stages so that each assertion covers one change. Some effects
 * come inside the call itself, such as awake on adding a component or destroy on destroying its
 * parent, while start and update need a game step. The transform tests compare with values worked
 * out by hand or with the plain matrix product.
 */
using System.Numerics;

namespace Dunmarrow.Tests.Platform;

public class SceneGraphTests
{
    [Fact]
    public void HooksRunInOrderAndFollowTheActiveFlag()
    {
        using var game = new TestGame();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        var p = child.AddComponent<Probe>();
        // Adding a component to an active object runs awake and enable at once; start and update
        // come with the next frame.
        Assert.Equal(new[] { "awake", "enable" }, p.Calls);
        game.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, p.Calls);
        p.Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched off: the child keeps its own flag, which is why it comes
        // back with the parent.
        Assert.True(child.ActiveSelf);
        game.Step();
        Assert.Equal(new[] { "disable" }, p.Calls);
        p.Calls.Clear();
        parent.SetActive(true);
        game.Step();
        // Start runs once in a component's life, so enabling it again brings only enable and
        // update.
        Assert.Equal(new[] { "enable", "update" }, p.Calls);
        p.Calls.Clear();
        // Destroying the parent runs the child's hooks within the call, disable before destroy.
        parent.Destroy();
        Assert.True(p.IsDestroyed);
        Assert.Equal(new[] { "disable", "destroy" }, p.Calls);
        game.Step();
        // The lookup covers inactive objects too, so null means the child is gone and not just
        // switched off.
        Assert.Null(GameObject.FindIncludingInactive("child"));
    }

    [Fact]
    public void StartWaitsUntilTheObjectIsFirstActive()
    {
        using var game = new TestGame();
        var go = new GameObject("late");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        game.Step(3);
        // Awake does not wait for the object to be active; three frames bring nothing more.
        Assert.Equal(new[] { "awake" }, p.Calls);
        go.SetActive(true);
        game.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, p.Calls);
    }

    /// <summary>
    /// A component that allows one living instance: Awake registers it, and a later one that finds
    /// the place taken has its whole object destroyed.
    /// </summary>
    private sealed class Keeper : Component
    {
        public static Keeper? Instance => InstanceOf<Keeper>();
        protected internal override void Awake() => RegisterInstance();
    }

    [Fact]
    public void ASecondSingleInstanceDestroysItself()
    {
        using var game = new TestGame();
        var first = new GameObject("first").AddComponent<Keeper>();
        var second = new GameObject("second").AddComponent<Keeper>();
        Assert.Same(first, Keeper.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        // Destroying the holder frees the place at once, so the third can register with no frame
        // in between.
        first.GameObject.Destroy();
        var third = new GameObject("third").AddComponent<Keeper>();
        Assert.Same(third, Keeper.Instance);
    }

    [Fact]
    public void LoadingASceneKeepsOnlySurvivors()
    {
        using var game = new TestGame();
        game.Engine.Scenes.Register("a", 0, () => new GameObject("from_a"));
        game.Engine.Scenes.Register("b", 1, () => new GameObject("from_b"));
        var loaded = new List<string>();
        // Name and index are joined, so "a0" checks both arguments of the event.
        game.Engine.Scenes.SceneLoaded += (n, i) => loaded.Add(n + i);
        game.Engine.Scenes.Load("a");
        game.Step();
        // Made while scene "a" is active, so loading "b" would remove it like "from_a" if it were
        // not marked.
        var keeper = new GameObject("keeper") { SurvivesSceneLoad = true };
        game.Engine.Scenes.Load("b");
        game.Step();
        Assert.Null(GameObject.Find("from_a"));
        Assert.NotNull(GameObject.Find("from_b"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Equal(new[] { "a0", "b1" }, loaded);
        Assert.Equal("b", game.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void WorldPositionsComposeThroughParents()
    {
        using var game = new TestGame();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(2, 1, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The child's (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and moved by
        // (2, 1), which gives (2, 3).
        Assert.Equal(2f, child.Transform.Position.X, 4);
        Assert.Equal(3f, child.Transform.Position.Y, 4);
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(0f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Y, 4);
        // Detaching keeps the place in the world, not the local numbers: under the parent the
        // local X was -0.5, and without one it must equal the world's 0.
        child.SetParent(null);
        Assert.Equal(0f, child.Transform.LocalPosition.X, 4);
    }

    // Replays and dumps depend on positions to the bit: an unturned object's matrix must be exactly the general
    // product of scale, rotation and translation, negative zeros and mirrored scales included.
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0f)]
    [InlineData(-1f, 2.5f, -0f, 3.75f, 0f)]
    [InlineData(-0f, -0f, -0f, -0f, -0f)]
    [InlineData(0.3333f, -7.1f, 1e-30f, -123.456f, 0f)]
    [InlineData(3e38f, 1e-38f, -1e38f, 1.401298E-45f, -0f)]
    public void AnUnturnedMatrixIsTheGeneralProductToTheBit(float sx, float sy, float x, float y, float rotation)
    {
        using var game = new TestGame();
        var child = new GameObject("c");
        child.Transform.LocalPosition = new Vector3(x, y, 0);
        child.Transform.LocalScale = new Vector3(sx, sy, 1);
        child.Transform.LocalRotation = rotation;
        // With row vectors the leftmost matrix applies first: scale, then turn, then move.
        // LocalRotation is in degrees, CreateRotation takes radians.
        var expected = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(x, y);
        var actual = child.Transform.WorldMatrix;
        float[] e = { expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32 };
        float[] a = { actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32 };
        // Compared as bit patterns because 0 and -0 are equal as floats, and a lost sign would go
        // unseen.
        Assert.Equal(e.Select(BitConverter.SingleToInt32Bits), a.Select(BitConverter.SingleToInt32Bits));
    }
}
