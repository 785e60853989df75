using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using DairyLine.Platform.Desktop;
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

/// <summary>What players install holds the game, not the harness the tests play it with nor the code the
/// benchmark drives its window with. Read from the program's Release build (the files a package is made
/// of), or from the folder DAIRYLINE_SHIPPED_DIR names, e.g. a publish made without single-file.</summary>
public class ShippedAssembliesTests
{
    private static readonly string[] LeftOut = ["DairyLine.Testing", "DairyLine.Benchmarking", "xunit.core", "xunit.assert"];

    private static string ShippedFolder() =>
        Environment.GetEnvironmentVariable("DAIRYLINE_SHIPPED_DIR") is { Length: > 0 } given ? given
            : typeof(ShippedAssembliesTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ShippedGame").Value!;

    private sealed record Shipped(string Name, IReadOnlyList<string> References, IReadOnlyList<string> Types);

    private static Shipped? Read(string file)
    {
        using var pe = new PEReader(File.OpenRead(file));
        if (!pe.HasMetadata) return null;
        var md = pe.GetMetadataReader();
        if (!md.IsAssembly) return null;
        var references = md.AssemblyReferences.Select(r => md.GetString(md.GetAssemblyReference(r).Name)).ToList();
        var types = md.TypeDefinitions.Select(t => md.GetTypeDefinition(t))
            .Select(t => (Namespace: md.GetString(t.Namespace), Name: md.GetString(t.Name)))
            .Where(t => t.Namespace.StartsWith("DairyLine", StringComparison.Ordinal))
            .Select(t => t.Namespace + "." + t.Name).ToList();
        return new Shipped(md.GetString(md.GetAssemblyDefinition().Name), references, types);
    }

    [Fact]
    public void TheShippedAssembliesHoldNoTestHarnessOrBenchmarkType()
    {
        var folder = ShippedFolder();
        var shipped = Directory.GetFiles(folder, "*.dll").Select(Read).OfType<Shipped>().ToList();
        Assert.Contains(shipped, a => a.Name == "DairyLine.Platform");
        Assert.Contains(shipped, a => a.Name == "DairyLine.Game");

        var harness = Read(typeof(GameHarness).Assembly.Location)!;
        var bench = Read(typeof(WindowedBenchmark).Assembly.Location)!;
        var theirs = harness.Types.Concat(bench.Types).ToHashSet();
        Assert.Contains("DairyLine.Platform.Testing.GameHarness", theirs);
        Assert.Contains("DairyLine.Platform.Desktop.LineBenchmarkDriver", theirs);

        var faults = new List<string>();
        foreach (var a in shipped)
        {
            if (LeftOut.Contains(a.Name)) faults.Add($"{a.Name} is shipped");
            faults.AddRange(a.References.Where(LeftOut.Contains).Select(r => $"{a.Name} references {r}"));
            faults.AddRange(a.Types.Where(t => theirs.Contains(t) || t.StartsWith("DairyLine.Platform.Testing.", StringComparison.Ordinal)).Select(t => $"{a.Name} holds {t}"));
        }
        Assert.True(faults.Count == 0, $"in {folder}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void TheGamesOwnAssembliesNeedNoCryptographyLibrary()
    {
        // On Linux the cryptography assembly loads OpenSSL, which a player's machine need not have: a clean
        // install stopped at the game's first settings write with "No usable version of libssl was found".
        var folder = ShippedFolder();
        var ours = Directory.GetFiles(folder, "DairyLine*.dll").Select(Read).OfType<Shipped>().ToList();
        Assert.NotEmpty(ours);
        Assert.All(ours, a => Assert.DoesNotContain("System.Security.Cryptography", a.References));
    }
}
