/*
 * Checks how a resource path becomes an object and how long the result stays cached. The tests
 * fill the runner's registry with fixed assets and with provider functions bound to a path prefix,
 * then load through the static Resources class, which answers from that same registry. Failed
 * loads are read back from the runner's log.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class ResourceTests
{
    [Fact]
    public void Paths_resolve_to_registered_assets_then_to_the_longest_prefix_provider()
    {
        using var runner = new HeadlessRunner();
        var registry = runner.World.Resources;
        var settings = new object();
        registry.Register("AppCoreSettings", settings);
        // The provider is handed the full path, prefix included, as the expected "any level
        // Levels/Level3" shows.
        registry.RegisterProvider("Levels/", path => "any level " + path);
        // "Levels/Special1" matches both prefixes and the longer one wins. A prefix need not end
        // at a slash.
        registry.RegisterProvider("Levels/Special", _ => "special");

        Assert.Same(settings, Engine.Resources.Resources.Load<object>("AppCoreSettings"));
        Assert.Equal("any level Levels/Level3", Engine.Resources.Resources.Load<string>("Levels/Level3"));
        Assert.Equal("special", Engine.Resources.Resources.Load<string>("Levels/Special1"));
    }

    [Fact]
    public void Missing_or_mistyped_resources_give_null_and_a_warning()
    {
        using var runner = new HeadlessRunner();
        runner.World.Resources.Register("Number", 5);

        Assert.Null(Engine.Resources.Resources.Load<string>("Nothing/Here"));
        Assert.True(runner.Log.Contains(LogLevel.Warning, "Resource not found: 'Nothing/Here'"));
        // The asset exists but is an int, so asking for a string gives null plus a warning naming
        // the real type.
        Assert.Null(Engine.Resources.Resources.Load<string>("Number"));
        Assert.True(runner.Log.Contains(LogLevel.Warning, "'Number' is a Int32"));
    }

    [Fact]
    public void Unloading_drops_cached_results_nothing_holds_and_keeps_held_ones()
    {
        using var runner = new HeadlessRunner();
        var made = 0;
        runner.World.Resources.RegisterProvider("Skins/", _ =>
        {
            made++;
            return new object();
        });

        var held = Engine.Resources.Resources.Load<object>("Skins/Angel");
        // Loads the second skin in a method of its own, so no reference to it stays in this one.
        LoadAndForget();
        Assert.Equal(2, made);

        Assert.Equal(1, Engine.Resources.Resources.UnloadUnusedAssets());
        Assert.True(runner.World.Resources.IsCached("Skins/Angel"));
        Assert.False(runner.World.Resources.IsCached("Skins/Devil"));
        Assert.Same(held, Engine.Resources.Resources.Load<object>("Skins/Angel"));
        // Makes the reference count as live up to this point, so the collector cannot treat the
        // held asset as unused during the unload.
        GC.KeepAlive(held);
    }

    /// <summary>
    /// Inlined, the result could linger in a register or stack slot of the test, and the unload
    /// might then find nothing to drop.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LoadAndForget() => Engine.Resources.Resources.Load<object>("Skins/Devil");
}
