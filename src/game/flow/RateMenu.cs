using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// The rating popup: a row of stars to choose from, a rate button that remembers for good that the game was
/// rated and opens its store page, and a close button. Whether the game has been rated is the one value the
/// game keeps between runs.
/// </summary>
public sealed class RateMenu : Component, ISceneChecked
{
    /// <summary>The popup's root, shown and hidden as a whole.</summary>
    public GameObject? menu;
    /// <summary>The star slots, left to right; the first child of each slot is its filled star.</summary>
    public GameObject? Stars;

    protected override void OnEnable()
    {
        // The card pops up rather than appearing in place, so the child sees where it came from.
        transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        Tweens.Scale(gameObject, x: 1f, y: 1f, seconds: 0.35f).SetEase(Ease.easeOutBack);
    }

    /// <summary>Shows exactly the first <paramref name="i"/> filled stars.</summary>
    public void SelectStars(int i)
    {
        var row = Stars!.transform;
        // A binding with a count outside the row fills none or all, never faults on a missing slot.
        int filled = Math.Clamp(i, 0, row.childCount);
        for (int s = 0; s < row.childCount; s++) FilledStar(row.GetChild(s)).enabled = s < filled;
    }

    public void Rate()
    {
        // Remembered before the page opens, whether or not a browser comes up.
        runtime.Settings.Set(GameSettings.IsRated, 1);
        // Without a store's address there is no page to form: the package identifier alone is none.
        var prefix = runtime.App.Text("storePrefix");
        runtime.Web.Open(prefix.Length > 0 ? prefix + runtime.App.Text("packageId") : "");
    }

    public void closeRateMenu() => menu!.SetActive(false);

    private SpriteRenderer FilledStar(Transform slot) => slot.GetChild(0).gameObject.Required<SpriteRenderer>(this);

    public void CheckScene(SceneCheck check)
    {
        check.RequireReference(menu, nameof(menu), this);
        check.RequireReference(Stars, nameof(Stars), this);
        if (Stars == null) return;
        foreach (var slot in Stars.transform.Children)
        {
            if (slot.childCount == 0 || slot.GetChild(0).gameObject.GetComponent<SpriteRenderer>() == null)
                check.Fault($"star slot \"{slot.gameObject.name}\" needs a filled star sprite as its first child", this);
        }
    }
}
