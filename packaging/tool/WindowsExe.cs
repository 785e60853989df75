namespace DairyLine.Packaging;

/// <summary>Reads what a player meets first in a Windows program file: that it is a 64-bit x86 program, that
/// it starts as a windowed program (no console window) and that it carries the game's icon.</summary>
public static class WindowsExe
{
    private const ushort MachineAmd64 = 0x8664;
    private const ushort SubsystemWindowsGui = 2;

    public static bool Check(string exePath, string iconPngPath, TextWriter report)
    {
        var exe = File.ReadAllBytes(exePath);
        bool ok = true;
        void Expect(bool condition, string what)
        {
            report.WriteLine($"  {(condition ? "ok  " : "FAIL")} {what}");
            ok &= condition;
        }
        Expect(exe.Length > 0x40 && exe[0] == 'M' && exe[1] == 'Z', "a Windows program file (MZ header)");
        if (!ok) return false;
        int pe = BitConverter.ToInt32(exe, 0x3C);
        Expect(pe + 0x60 < exe.Length && exe.AsSpan(pe, 4).SequenceEqual("PE\0\0"u8), "a PE header");
        if (!ok) return false;
        Expect(BitConverter.ToUInt16(exe, pe + 4) == MachineAmd64, "for x64");
        // The optional header follows the 4-byte signature and the 20-byte file header; the subsystem sits
        // 68 bytes into it.
        Expect(BitConverter.ToUInt16(exe, pe + 24 + 68) == SubsystemWindowsGui, "a windowed program: no console window");
        var icon = File.ReadAllBytes(iconPngPath);
        Expect(exe.AsSpan().IndexOf(icon) >= 0, $"carries the icon ({Path.GetFileName(iconPngPath)})");
        return ok;
    }
}
