/*
 * Checks that a fighter's mirror template differs from the normal one only in colour, and that the
 * CPU wears it only when both sides picked the same fighter. Models are reduced to comparable
 * lists: Outline gives names, shapes and volumes, Colours gives mesh colours. The scene tests put
 * both choices in the store, load the scene and compare the CPU's colours with a reference model
 * built from a template.
 */
using Ringfall.Engine;
using Ringfall.Game.Content;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class MirrorMatchTests
{
    /// <summary>Every object of a model in order: its name, mesh shape and placement, and trigger volumes; no colours.</summary>
    private static List<string> Outline(GameObject root)
    {
        var lines = new List<string>();
        void Walk(GameObject o)
        {
            // Colour is left out of the line on purpose: the two templates are meant to differ
            // there, and including it would make every comparison fail.
            var line = o.Name;
            if (o.GetComponent<MeshRenderer>() is { } m) line += $" mesh {m.Shape} {m.Size} {m.Offset} {m.OffsetRotation}";
            if (o.GetComponent<SphereCollider>() is { } s) line += $" sphere {s.Radius} {s.Center} {s.IsTrigger}";
            if (o.GetComponent<CapsuleCollider>() is { } c) line += $" capsule {c.Radius} {c.Height} {c.Center} {c.IsTrigger}";
            lines.Add(line);
            // Children are visited depth first in their own order, so two models match only if
            // their trees have the same order as well as the same parts.
            foreach (var child in o.Children) Walk(child);
        }
        Walk(root);
        return lines;
    }

    private static List<Rgba> Colours(GameObject root)
    {
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes);
        return meshes.Select(m => m.Color).ToList();
    }

    [Theory]
    [MemberData(nameof(FighterContentTests.Fighters), MemberType = typeof(FighterContentTests))]
    public void The_second_colours_change_only_colours_and_enough_of_them_to_tell_the_two_apart(int fighter)
    {
        var model = FighterRoster.Models[fighter];
        Assert.NotNull(model.Definition.Look.Second);
        var world = TestWorld.Create();
        var first = world.Instantiate(model.Template);
        var second = world.Instantiate(model.MirrorTemplate);

        Assert.Equal(first.Name, second.Name);
        Assert.Equal(Outline(first), Outline(second));
        var a = Colours(first);
        var b = Colours(second);
        // Zip pairs the meshes by position, which is meaningful only because the equal outlines
        // above show both models have the same meshes in the same order.
        var changed = a.Zip(b).Count(p => p.First != p.Second);
        // The limit is a count of meshes, not a share: a model with three recoloured meshes fails
        // and one with four passes, whatever its total.
        Assert.True(changed >= 4, $"{model.Definition.Name}: only {changed} of {a.Count} meshes change colour");
    }

    /// <summary>
    /// Loads the scene with the two fighters chosen and returns the CPU's model. Both opponent keys
    /// are written, so one helper serves the arcade stage and training, and they must be written
    /// before the load because the managers take their choice from the store.
    /// </summary>
    private static GameObject CpuModel(string scene, int player, int cpu)
    {
        var world = TestWorld.Create();
        world.Store.SetInt(SaveKeys.SelectedCharacterName, player);
        // The arcade run's current opponent, and training's dummy.
        world.Store.SetInt(SaveKeys.ArcadeCurrentOpponent, cpu);
        world.Store.SetInt(TrainingScene.DummyFighterKey, cpu);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadImmediately(scene);
        world.Step(2);
        var npc = world.FindComponent<NPCManager>()!;
        // Confirms that the scene took up both choices; otherwise a colour check could pass or
        // fail on the wrong fighter.
        Assert.Equal((player, cpu), (world.FindComponent<PlayerManager>()!.selectedCharacterIndex, npc.selectedCharacterIndex));
        return npc.instantiatedCharacter!;
    }

    [Theory]
    [InlineData(GameScenes.Stage1, 0, 0, true)]
    [InlineData(GameScenes.Stage1, 3, 3, true)]
    [InlineData(GameScenes.Stage1, 0, 1, false)]
    [InlineData(GameScenes.Stage1, 1, 0, false)] // the player's fighter is read from the save, not the scene's first
    [InlineData(GameScenes.Stage1, 5, 4, false)]
    [InlineData(GameScenes.Training, 2, 2, true)]
    [InlineData(GameScenes.Training, 2, 0, false)]
    public void The_cpu_wears_the_second_colours_only_against_its_own_fighter(string scene, int player, int cpu, bool mirror)
    {
        var model = FighterRoster.Models[cpu];
        var reference = TestWorld.Create();
        var expected = Colours(reference.Instantiate(mirror ? model.MirrorTemplate : model.Template));
        // The colours that must not be worn. For player 0 against CPU 1 these are fighter 1's
        // mirror colours, and for 3 against 3 they are fighter 3's normal ones.
        var other = Colours(reference.Instantiate(mirror ? model.Template : model.MirrorTemplate));

        var worn = Colours(CpuModel(scene, player, cpu));
        Assert.Equal(expected, worn);
        // Catches the case where both templates share the same colours, in which the equality
        // above would hold whichever one was used.
        Assert.NotEqual(other, worn);
    }
}
