using System.Globalization;
using System.Numerics;

namespace DairyLine.Platform.Tests;

public class SceneLoaderTests
{
    [Fact]
    public void ValuesReadTheSameUnderACommaDecimalCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            var h = Fixture.Load("""{ "name": "p", "position": [1.5, -0.25], "scale": [0.5, 2], "components": [ { "type": "BoxCollider2D", "size": [1.25, 0.75] } ] }""");
            var p = h.Get("p");
            Assert.Equal(new Vector3(1.5f, -0.25f, 0), p.transform.localPosition);
            Assert.Equal(new Vector3(0.5f, 2f, 1f), p.transform.localScale);
            Assert.Equal(new Vector2(1.25f, 0.75f), h.Get<BoxCollider2D>("p").size);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("""{ "name": "p", "components": [ { "type": "NoSuchThing" } ] }""", "NoSuchThing")]
    [InlineData("""{ "name": "p", "components": [ { "type": "BoxCollider2D", "sise": [1, 1] } ] }""", "sise")]
    [InlineData("""{ "name": "p", "components": [ { "type": "TapButton", "target": "ghost", "operation": "Go" } ] }""", "ghost")]
    [InlineData("""{ "name": "p", "components": [ { "type": "BoxCollider2D" }, { "type": "TapButton", "target": "Controller", "operation": "Gone" } ] }""", "Gone")]
    [InlineData("""{ "name": "p", "wobble": 1 }""", "wobble")]
    public void AFaultInTheDataStopsTheLoadNamingTheFileAndTheObject(string obj, string named)
    {
        var e = Assert.Throws<SceneDataException>(() => Fixture.Load(obj));
        Assert.Contains("scenes/scene0.json", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyAndLoadingEndsTheOldScene()
    {
        var h = Fixture.Load("""{ "name": "hidden", "active": false }, { "name": "shown" }""", Fixture.Scene(""" { "name": "next" } """));
        Assert.Null(h.Runtime.Find("hidden"));
        Assert.NotNull(h.Runtime.Find("shown"));
        var shown = h.Get("shown");
        h.Runtime.LoadScene(1);
        Assert.NotNull(h.Runtime.Find("shown"));
        h.Frames(1);
        Assert.True(shown.destroyed);
        Assert.Null(h.Runtime.Find("shown"));
        Assert.NotNull(h.Runtime.Find("next"));
        Assert.Contains(h.TraceLines("scene"), l => l == "t=0.017 scene 1 FixtureController");
    }
}
