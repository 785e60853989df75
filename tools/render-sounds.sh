#!/usr/bin/env bash
# Renders every game sound to WAV so it can be listened to or inspected with sox.
# Usage: tools/render-sounds.sh [output-dir]   (default: /tmp/dairyline-sounds)
# Builds a throwaway console project in a temporary folder; nothing is written inside the repo.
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
    <EnableDefaultCompileItems>false</EnableDefaultCompileItems>
  </PropertyGroup>
  <ItemGroup>
    <Compile Include="$repo/src/game/sounds/**/*.cs" />
    <Compile Include="Program.cs" />
  </ItemGroup>
</Project>
XML

cat > "$work/Program.cs" <<'CS'
using System.Diagnostics;
using DairyLine.Game.Sounds;

string outDir = args[0];
Directory.CreateDirectory(outDir);
foreach (string name in SoundLibrary.Names) SoundLibrary.Render(name);  // warm the JIT before timing
var total = Stopwatch.StartNew();
var clips = SoundLibrary.Names.Select(n => (Name: n, Samples: SoundLibrary.Render(n))).ToList();
total.Stop();
foreach (var (name, samples) in clips)
{
    File.WriteAllBytes(Path.Combine(outDir, name + ".wav"), SoundLibrary.ToWav(samples, SoundLibrary.SampleRate));
    Console.WriteLine($"{name,-14} {samples.Length / (double)SoundLibrary.SampleRate,7:F3} s  peak {samples.Max(MathF.Abs):F3}{(SoundLibrary.Loops(name) ? "  loop" : "")}");
}
Console.WriteLine($"rendered {clips.Count} clips in {total.Elapsed.TotalMilliseconds:F0} ms into {outDir}");
CS

dotnet run --project "$work/render.csproj" -c Release -- "$out"
