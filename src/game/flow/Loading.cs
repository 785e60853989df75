using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>The loading screen: the bar collapses, its frame and then each segment pop in a tenth of a
/// second apart, and the first station loads. An interstitial shows at the start if one is ready.</summary>
public sealed class Loading : Component, ISceneChecked
{
    [SceneIndex] public int nextLevel;
    public GameObject? Bar;
    public Transform[] Childrens = Array.Empty<Transform>();

    protected override void Start()
    {
        runtime.Ads.ShowInterstitialIfLoaded();
        var elements = new List<Transform> { Bar!.transform };
        Bar.transform.CollectActiveDescendants(elements);
        Childrens = elements.ToArray();
        foreach (var t in Childrens) t.localScale = new Vector3(1f, 0f, 0f);
        StartSequence(initiate());
    }

    private IEnumerator<Wait> initiate()
    {
        yield return Wait.For(0.5f);
        foreach (var t in Childrens)
        {
            t.localScale = new Vector3(1f, 1f, 0f);
            yield return Wait.For(0.1f);
        }
        yield return Wait.For(0.5f);
        runtime.Ads.RequestInterstitial(runtime.App.Text("interstitialUnitId"));
        runtime.LoadScene(nextLevel);
    }

    public void CheckScene(SceneCheck check)
    {
        check.RequireReference(Bar, nameof(Bar), this);
    }
}
