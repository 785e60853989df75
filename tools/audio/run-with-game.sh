#!/usr/bin/env bash
# Runs a small C# program against the game: tools/audio/run-with-game.sh PROGRAM.cs [ARGS...]
# Builds a throwaway console project in a temporary folder that references the game project (and the test
# harness, for its mixing sound device), so the program sees the game's code exactly as the game compiles it;
# only the projects' usual bin/ and obj/ are touched.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
program="$(realpath "$1")"; shift
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

cat > "$work/run.csproj" <<XML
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
    <ProjectReference Include="$repo/src/testing/DairyLine.Testing.csproj" />
  </ItemGroup>
</Project>
XML
cp "$program" "$work/Program.cs"
dotnet run --project "$work/run.csproj" -c Release -- "$@"
