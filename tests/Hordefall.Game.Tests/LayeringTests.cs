/*
 * Uses reflection to hold the assemblies to their layers: the game may not reference the Raylib
 * window library, and the packages may reference neither it nor the game. A last test searches the
 * same packages and the game for per-thread static fields.
 */
using System.Reflection;
using Hordefall.Ads;
using Hordefall.Engine;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Weapons;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests;

public class LayeringTests
{
    /// <summary>
    /// Lists only the direct references recorded in the compiled assembly, so a project reference
    /// that no code uses does not appear.
    /// </summary>
    private static string[] ReferencesOf(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToArray();

    [Fact]
    public void The_game_runs_without_the_window_library()
    {
        Assert.DoesNotContain(ReferencesOf(typeof(MainManager).Assembly), n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// One type stands for each package, so the names follow a renamed assembly; a new package has
    /// to be added here to be checked.
    /// </summary>
    public static TheoryData<string> Packages => new()
    {
        typeof(GameWorld).Assembly.GetName().Name!,
        typeof(IAmmunitionStore).Assembly.GetName().Name!,
        typeof(AdsSdk).Assembly.GetName().Name!,
        typeof(InputBindings).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Packages))]
    public void No_package_reaches_back_into_the_game_or_the_window_library(string package)
    {
        var references = ReferencesOf(Assembly.Load(package));
        Assert.DoesNotContain(typeof(MainManager).Assembly.GetName().Name!, references);
        Assert.DoesNotContain(references, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(Packages))]
    [InlineData("Hordefall.Game")]
    public void No_state_is_kept_per_thread_but_which_world_is_running(string assembly)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Private fields and nested types are searched too. The one exception is matched by type
        // and field name, so renaming either makes this test fail.
        var perThread = Assembly.Load(assembly).GetTypes()
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => f.IsDefined(typeof(ThreadStaticAttribute)))
            .Select(f => f.DeclaringType!.Name + "." + f.Name)
            .Where(name => name != "GameWorld.current");
        Assert.Empty(perThread);
    }
}
