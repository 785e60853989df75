using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// The last station: the delivery truck backs up to the dock, the forklift rolls in, and the player drives
/// it with the hold controls to lift the four packets onto the truck one after the other (the drop zones do
/// the lifting and the loading). The full truck drives away and the line celebrates, asking for a rating
/// until the player has given one.
/// </summary>
public sealed class TruckLoading : StationController, IDeliveryStation
{
    private const int Packets = 4;

    /// <summary>The rating popup, inactive until the celebration opens it.</summary>
    public GameObject? ratingMenu;
    /// <summary>The hold controls, hidden until the forklift has arrived.</summary>
    public GameObject? UI;
    /// <summary>The loaded truck that drives away; inactive until the last packet is on.</summary>
    public GameObject? Truck;

    private int boxCount = 1;

    protected override IEnumerable<string> NeededObjects =>
    [
        "truck", "tyre1", "tyre2", "lifter", "Liftertyre1", "Liftertyre2", "carrier", "indication",
        .. Enumerable.Range(1, Packets).SelectMany(n => new[] { "packet" + n, "packet" + n + "indication" }),
    ];

    protected override void Start()
    {
        UI!.SetActive(false);
        StartSequence(moveTruckIn());
    }

    private IEnumerator<Wait> moveTruckIn()
    {
        // The truck backs up to the dock, beeping.
        Tweens.Move(Require("truck"), x: 4.06f, seconds: 3f);
        Tweens.Rotate(Require("tyre1"), z: 700f, seconds: 3f);
        Tweens.Rotate(Require("tyre2"), z: 700f, seconds: 3f);
        yield return Wait.For(3.5f);

        SoundOf("truckSound").Stop();
        SoundOf("beepSound").Stop();
        SoundOf("lifterSound").Play();
        Tweens.Move(Require("lifter"), x: -4.31f, seconds: 2f);
        Tweens.Rotate(Require("Liftertyre1"), z: -700f, seconds: 2f);
        Tweens.Rotate(Require("Liftertyre2"), z: -700f, seconds: 2f);
        yield return Wait.For(2.5f);

        SoundOf("lifterSound").Stop();
        UI!.SetActive(true);
        OfferPacket();
    }

    /// <summary>Told by the truck's zone once the carried packet is on the truck; the packet is not needed.</summary>
    public void WorkDone(GameObject gamObj)
    {
        boxCount++;
        ParticlesOf("taskParticles").Play();
        SoundOf("finalSound").Play();
        if (boxCount <= Packets)
        {
            OfferPacket();
            return;
        }
        Truck!.SetActive(true);
        Require("truck").Destroy();
        Tweens.Move(Require("truck2"), x: 10.06f, seconds: 3f).After(0.5f);
        Tweens.Rotate(Require("truck2tyre1"), z: -700f, seconds: 3f).After(0.5f);
        Tweens.Rotate(Require("truck2tyre2"), z: -700f, seconds: 3f).After(0.5f);
        SoundOf("truckSound").Play();
        SoundOf("beepSound").Play();
        Invoke(nameof(celebrations), 3f);
    }

    // Only the packet whose turn it is can be touched, so the packets go on strictly in order.
    private void OfferPacket()
    {
        ColliderOf("packet" + boxCount).enabled = true;
        RendererOf("packet" + boxCount + "indication").enabled = true;
    }

    protected override void BeforeCelebration()
    {
        PromptRating();
        SoundOf("goodSound").Play();
    }

    private void PromptRating()
    {
        var settings = runtime.Settings;
        if (!settings.Has(GameSettings.IsRated)) settings.Set(GameSettings.IsRated, 0);
        if (settings.Get(GameSettings.IsRated) == 0) ratingMenu!.SetActive(true);
    }

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        check.RequireReference(ratingMenu, nameof(ratingMenu), this);
        check.RequireReference(UI, nameof(UI), this);
        check.RequireReference(Truck, nameof(Truck), this);
        foreach (var sound in new[] { "truckSound", "beepSound", "lifterSound", "goodSound" }) check.RequireComponent<SoundSource>(sound, this);
        check.RequireComponentInChildren<ParticleEmitter>("taskParticles", this);
        for (int n = 1; n <= Packets; n++) check.RequireComponent<BoxCollider2D>("packet" + n, this);
        foreach (var wheel in new[] { "truck2", "truck2tyre1", "truck2tyre2" }) check.RequireObject(wheel, this);
    }
}
