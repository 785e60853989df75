/*
 * Breaks one scene's JSON, loads it through a harness and expects a SceneDataException whose
 * message contains a given phrase. Each data row gives the scene index, the phrase and an edit
 * string. Apply makes the edit on the scene's root before the harness is built from that content.
 */
using System.Text.Json.Nodes;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using static DairyLine.Game.Tests.Support.EditedContent;

namespace DairyLine.Game.Tests.Flow;

/// <summary>A scene that lacks something its station reaches only later is refused when it loads, naming it.</summary>
public class SceneCheckTests
{
    /// <summary>
    /// Scene indexes run from 0 to 12, so 13 is the first one past the end, -1 lies below the start
    /// and 40 is far outside.
    /// </summary>
    public static TheoryData<int, string, string> Faults => new()
    {
        { 11, "delivery zone", "truckZone/CollisionScript" },
        { 11, "close button", "closeRate/PanelButton" },
        { 11, "moveLeft", "leftBtn/moveLeft" },
        { 11, "MoveRight", "rightBtn/MoveRight" },
        { 11, "MoveUp", "upBtn/MoveUp" },
        { 11, "MoveDown", "downBtn/MoveDown" },
        { 11, "names no scene", "TruckLoading/TruckLoading.nextLevel=13" },
        { 1, "names no scene", "LoadingController/Loading.nextLevel=-1" },
        { 4, "names no scene", "RoadController/RoadScene.nextLevel=40" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AMissingPieceOrANextLevelOutsideTheListStopsTheLoad(int scene, string named, string edit)
    {
        using var content = EditedContent.With(scene, root => Apply(root, edit));
        using var h = content.Harness();
        var e = Assert.Throws<SceneDataException>(() => h.Load(scene));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    /// <summary>"object/Type" removes that component; "object/Type.field=value" sets a number on it.</summary>
    private static void Apply(JsonObject root, string edit)
    {
        var (name, rest) = (edit[..edit.IndexOf('/')], edit[(edit.IndexOf('/') + 1)..]);
        int eq = rest.IndexOf('=');
        // Without an equals sign the edit is a removal: "upBtn/MoveUp" takes MoveUp off upBtn.
        if (eq < 0)
        {
            RemoveComponent(root, name, rest);
            return;
        }
        // "TruckLoading/TruckLoading.nextLevel=13" splits into object TruckLoading, type
        // TruckLoading, field nextLevel and the number 13.
        var (type, field) = (rest[..rest.IndexOf('.')], rest[(rest.IndexOf('.') + 1)..eq]);
        Component(root, name, type)[field] = int.Parse(rest[(eq + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
