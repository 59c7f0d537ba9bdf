/*
 * Checks MonoSingleton through an empty Probe component: the first access finds one in the stage
 * tree or makes it, and after destruction the instance stays null until another game is created.
 */
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class MonoSingletonTests
{
    [Fact]
    public void The_instance_is_made_once_as_a_node_named_after_its_type()
    {
        var game = HeadlessGame.Create();

        var first = Probe.Instance!;

        Assert.Same(first, Probe.Instance);
        Assert.Equal(nameof(Probe), first.Node.Name);
        Assert.Same(game.Stage.Root, first.Node.Parent);
    }

    [Fact]
    public void An_object_already_in_the_tree_is_found_rather_than_made()
    {
        var game = HeadlessGame.Create();
        var node = new Node("placed");
        node.SetParent(game.Stage.Root);
        // Placed before the first read of Instance; a read made earlier would have created a
        // second Probe under the root.
        var placed = node.AddComponent<Probe>();

        Assert.Same(placed, Probe.Instance);
    }

    [Fact]
    public void Once_destroyed_no_new_instance_is_made_until_the_next_game()
    {
        HeadlessGame.Create();
        Probe.Instance!.Node.Destroy();

        Assert.Null(Probe.Instance);

        HeadlessGame.Create();
        Assert.NotNull(Probe.Instance);
    }

    public sealed class Probe : MonoSingleton<Probe>
    {
    }
}
