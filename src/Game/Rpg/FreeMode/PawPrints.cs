using Game.Action.Utilities;
using Platform.Core;

namespace Game.Rpg.FreeMode;

/// <summary>
/// The footfalls of an animal whose clips carry no footprint events: every <see cref="stride"/> metres it walks or
/// runs, it tells the scene's footprint system to lay a print ("Walking" or "Running").
/// </summary>
public sealed class PawPrints : Component
{
    /// <summary>Metres between two prints.</summary>
    public float stride = 0.9f;

    /// <summary>The scene's footprint system.</summary>
    public FootprintSystem? prints;

    [NonSerialized]
    private AnimalDrive? drive;

    [NonSerialized]
    private float travelled;

    /// <inheritdoc />
    protected override void Awake() => drive = GetComponent<AnimalDrive>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (drive is null || prints is null || drive.GroundSpeed <= drive.walkAbove)
        {
            return;
        }

        travelled += drive.GroundSpeed * Time.DeltaTime;
        if (travelled < stride)
        {
            return;
        }

        travelled = 0f;
        prints.drawFootprint(drive.GroundSpeed > drive.runAbove ? "Running" : "Walking");
    }
}
