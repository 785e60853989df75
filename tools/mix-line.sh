#!/usr/bin/env bash
# Plays the whole line as the built-in player does, on the fixed 1/60 s step, into the game's own mixer and
# a limiter set as the desktop device's, and writes what came out: OUT/line.wav (mono, as one channel of
# the device hears it), OUT/gain.wav (the limiter's gain at each sample, 1 = nothing held down) and
# OUT/trace.txt (the run's --trace). The same every run, so a mix can be compared before and after a change
# sample for sample; tools/mix-levels.py reads the three.
#   tools/mix-line.sh [OUT_DIR]   (default: artifacts/mix-line)
# Builds a throwaway console project in a temporary folder that references the game, as
# tools/render-sounds.sh does; only the game's usual bin/ and obj/ are touched.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$(realpath -m "${1:-$repo/artifacts/mix-line}")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat > "$work/mixline.csproj" <<XML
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
using DairyLine.Game;
using DairyLine.Game.Autoplay;
using DairyLine.Game.Sounds;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

string outDir = args[0];
Directory.CreateDirectory(outDir);
// The desktop device's limiter: a ceiling of -1 dBFS, 96 frames of look-ahead, 3800 of recovery; and the
// 0.6875 that its mixing leaves of a centred mono stream on each channel.
var device = new MixingAudioDevice(SoundLibrary.SampleRate, new Limiter(0.891f, 96, 3800f, 1), 0.6875f);
using var h = GameHarness.For(new DairyLineGame(), adjust: app => app.With("houseAds", false), audio: device);
var player = new Autoplayer(h.Runtime, h.Pointer);
h.Load(0);
while (!player.Finished && player.Failure == null && h.Time < 420)
{
    player.BeforeFrame();
    // What sounds during the step is mixed before it, so a sound the step starts (its trace line stamped
    // with the step's end) sounds from that moment on, as the device's thread would next play it.
    device.Advance(GameHarness.Step);
    h.Frames();
}
if (player.Failure != null) { Console.Error.WriteLine(player.Failure); return 5; }
File.WriteAllLines(Path.Combine(outDir, "trace.txt"), h.Trace.Lines);
File.WriteAllBytes(Path.Combine(outDir, "line.wav"), WavEncoder.Encode([.. device.Output], device.SampleRate));
File.WriteAllBytes(Path.Combine(outDir, "gain.wav"), WavEncoder.Encode([.. device.Gain], device.SampleRate));
Console.WriteLine($"{h.Time:0.0} s of line mixed into {outDir}");
return 0;
CS

dotnet run --project "$work/mixline.csproj" -c Release -- "$out"
