using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Core;

/// <summary>The grey effect on interface images, and giving materials their shaders again by name.</summary>
public sealed class MaterialHelperTests
{
    [Fact]
    public void Greying_an_image_gives_it_the_one_grey_material_and_recovery_gives_it_none()
    {
        var world = new TestWorld();
        GameLoop loop = world.NewLoop();
        Image first = loop.Scene.CreateObject("First").AddComponent<Image>();
        Image second = loop.Scene.CreateObject("Second").AddComponent<Image>();

        GrayEffect.SetUIGray(first);
        GrayEffect.SetUIGray(second);

        Assert.Equal("Custom/UI-Gray", first.Material?.Shader?.Name);
        Assert.Same(first.Material, second.Material); // made once, then kept
        Assert.Same(GrayEffect.grayMat, first.Material);
        Assert.Equal(1, first.MaterialVersion); // marked for the renderer

        GrayEffect.Recovery(first);

        Assert.Null(first.Material);
        Assert.NotNull(second.Material);
    }

    [Fact]
    public void Reset_gives_a_material_the_engine_shader_of_its_shader_name()
    {
        var loaded = new Material(new Shader("Custom/UI-Gray")); // as if it came with other assets
        var unknown = new Material(new Shader("Custom/Glow"));
        var bare = new Material(new Shader("UI/Default")) { Shader = null };

        CommonUtils.Reset(loaded);
        CommonUtils.Reset(unknown);
        CommonUtils.Reset(bare);
        CommonUtils.Reset(null);

        Assert.Same(Shader.Find("Custom/UI-Gray"), loaded.Shader);
        Assert.Equal("Custom/Glow", unknown.Shader?.Name); // nothing of that name: left as it was
        Assert.Null(bare.Shader);
    }

    [Fact]
    public void Finding_a_component_type_resets_the_materials_on_the_object_and_below_it_hidden_ones_too()
    {
        var world = new TestWorld();
        GameLoop loop = world.NewLoop();
        GameObject root = loop.Scene.CreateObject("Root");
        GameObject hidden = loop.Scene.CreateObject("Hidden", root);
        hidden.SetActive(false);
        Image own = root.AddComponent<Image>();
        Image below = loop.Scene.CreateObject("Deep", hidden).AddComponent<Image>();
        Shared shared = loop.Scene.CreateObject("Shared", root).AddComponent<Shared>();
        GameObject outside = loop.Scene.CreateObject("Outside");
        Image elsewhere = outside.AddComponent<Image>();
        foreach (Image image in new[] { own, below, elsewhere })
        {
            image.Material = new Material(new Shader("Custom/UI-Gray"));
        }

        shared.sharedMaterial = new Material(new Shader("Custom/UI-Gray"));
        shared.material = new Material(new Shader("Custom/UI-Gray"));

        CommonUtils.FindScriptInChilds<Image>(root);
        CommonUtils.FindScriptInChilds<Shared>(root);
        CommonUtils.FindScriptInChilds<Image>(null);

        Shader engine = Shader.Find("Custom/UI-Gray")!;
        Assert.Same(engine, own.Material!.Shader);
        Assert.Same(engine, below.Material!.Shader);
        Assert.NotSame(engine, elsewhere.Material!.Shader);
        Assert.Same(engine, shared.sharedMaterial.Shader); // the shared material is the one taken
        Assert.NotSame(engine, shared.material.Shader);
    }

    [Theory]
    [InlineData(4096, 1, null, true)] // memory alone
    [InlineData(2048, 6, null, true)] // cores alone
    [InlineData(2048, 5, 1537.0, true)] // frequency alone
    [InlineData(2048, 5, 1536.0, false)] // every limit is "more than"
    [InlineData(1024, 2, null, false)] // a frequency that cannot be read counts for nothing
    public void A_high_performance_machine_passes_one_of_the_three_limits(long megabytes, int cores, double? megahertz, bool high) =>
        Assert.Equal(high, CommonUtils.IsHighPerformanceMachine(megabytes, cores, megahertz));

    [Theory]
    [InlineData("cpu0=1600000 cpu1=2400000", "cpu MHz : 800.000", 2400.0)] // the fastest core's maximum, in kHz, over the current clock
    [InlineData("cpu0=1536000", "", 1536.0)]
    [InlineData("", "cpu MHz\t\t: 1200.5\ncpu MHz\t\t: 2596.096\nmodel name : x", 2596.096)] // no cpufreq: the cpuinfo lines
    [InlineData("cpufreq=3000000 cpu0=junk", "cpu MHz : 1000", 1000.0)] // a folder that is no core and a file that is no number are skipped
    [InlineData("", "model name : x", null)]
    [InlineData("", null, null)] // nothing to read at all
    public void On_Linux_the_frequency_is_the_highest_core_maximum_else_the_cpuinfo_clock(string cores, string? cpuinfo, double? megahertz)
    {
        DirectoryInfo root = Directory.CreateTempSubdirectory("kt-cpu-");
        try
        {
            foreach (string core in cores.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = core.Split('=');
                string folder = Path.Combine(root.FullName, "sys", "devices", "system", "cpu", parts[0], "cpufreq");
                Directory.CreateDirectory(folder);
                File.WriteAllText(Path.Combine(folder, "cpuinfo_max_freq"), parts[1] + "\n");
            }

            if (cpuinfo != null)
            {
                Directory.CreateDirectory(Path.Combine(root.FullName, "proc"));
                File.WriteAllText(Path.Combine(root.FullName, "proc", "cpuinfo"), cpuinfo);
            }

            Assert.Equal(megahertz, ProcessorFrequency.FromLinux(root.FullName));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    /// <summary>A component with both kinds of material, as a renderer of meshes has.</summary>
    private sealed class Shared : Component
    {
        public Material sharedMaterial { get; set; } = null!;

        public Material material { get; set; } = null!;
    }
}
