#!/usr/bin/env bash
# Renders every game sound to WAV so it can be listened to or inspected with sox.
# Usage: tools/render-sounds.sh [output-dir]   (default: /tmp/dairyline-sounds)
# Builds a throwaway console project in a temporary folder that references the game project, so the
# sounds are compiled exactly as the game compiles them; only the game's usual bin/ and obj/ are touched.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$(realpath -m "${1:-/tmp/dairyline-sounds}")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat > "$work/render.csproj" <<XML
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>Exe</OutputType>
    <TargetFramework>net10.0</TargetFramework>
    <Nullable>enable</Nullable>
    <ImplicitUsings>enable</ImplicitUsings>
    <TreatWarningsAsErrors>true</TreatWarningsAsErrors>
  </PropertyGroup>
  <ItemGroup>
    <ProjectReference Include="$repo/src/game/DairyLine.Game.csproj" />
  </ItemGroup>
</Project>
XML

cat > "$work/Program.cs" <<'CS'
using System.Diagnostics;
using DairyLine.Game.Sounds;

string outDir = args[0];
Directory.CreateDirectory(outDir);
foreach (string name in SoundLibrary.Names) SoundLibrary.Render(name);  // warm the JIT before timing
double totalMs = 0;
foreach (string name in SoundLibrary.Names)
{
    var clock = Stopwatch.StartNew();
    float[] samples = SoundLibrary.Render(name);
    double ms = clock.Elapsed.TotalMilliseconds;
    totalMs += ms;
    File.WriteAllBytes(Path.Combine(outDir, name + ".wav"), SoundLibrary.ToWav(samples, SoundLibrary.SampleRate));
    Console.WriteLine($"{name,-14} {samples.Length / (double)SoundLibrary.SampleRate,7:F3} s  peak {samples.Max(MathF.Abs):F3}  {ms,6:F1} ms{(SoundLibrary.Loops(name) ? "  loop" : "")}");
}
Console.WriteLine($"rendered {SoundLibrary.Names.Count} clips in {totalMs:F0} ms into {outDir}");
CS

dotnet run --project "$work/render.csproj" -c Release -- "$out"
