using System.Collections;
using System.Globalization;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Gameplay;

/// <summary>
/// An obstacle's own collision counter: the first touch of the car counts once into a count shared by every
/// such obstacle, flashes it red and white for good, and at the level's limit fails the attempt 4 s later.
/// </summary>
public sealed class CollisionDetector : Behaviour
{
    public const float FlashSeconds = 0.4f, GameOverDelay = 4f;

    private LevelBehaviour levelBehaviour = null!;
    public bool collided;
    public static int collisionCounter;
    public GameManager? gm;
    public Text? collisionsText;
    public AudioSource audioSource = null!;
    public AudioClip initialCollisionsClip = null!;
    public AudioClip finalColliosionClip = null!;

    protected override void OnFirstRun()
    {
        TakeFromRegistry();
        collisionCounter = 0;
        levelBehaviour = Context.Scenes.FindFirst<LevelBehaviour>()!;
        ShowCount();
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Player || collided) return;
        collided = true;
        TakeFromRegistry();
        collisionCounter++;
        StartRoutine(Red());
        Owner.FirstChild!.SetActive(true);
        ShowCount();
        Animator.Nearest(Owner)?.SetBool("Triggered", true);
        if (collisionCounter < levelBehaviour.allowedCollisions) audioSource.PlayOneShot(initialCollisionsClip);
        else
        {
            Context.Log.Write("gameOver");
            StartRoutine(GameOver());
            audioSource.PlayOneShot(finalColliosionClip);
        }
    }

    // A level placed from a template cannot point at the scene's objects: what it was not given comes from the
    // registry, which may first run after the obstacle does.
    private void TakeFromRegistry()
    {
        if (RefrenceManager.instance is not { } registry || !registry.Owner.IsAlive) return;
        gm ??= registry.gm;
        collisionsText ??= registry.collisionText;
    }

    private void ShowCount()
    {
        if (collisionsText is not null)
            collisionsText.Value = collisionCounter.ToString(CultureInfo.InvariantCulture) + " / " + levelBehaviour.allowedCollisions.ToString(CultureInfo.InvariantCulture);
    }

    // The obstacle's own copy of its material, so the flash reaches no other object.
    private Material Look => GetComponent<MeshRenderer>()!.Material;

    private IEnumerator Red()
    {
        yield return Wait.Seconds(0);
        Look.Color = new Color(1, 0, 0, 1);
        StartRoutine(White());
    }

    private IEnumerator White()
    {
        yield return Wait.Seconds(FlashSeconds);
        Look.Color = new Color(1, 1, 1, 1);
        yield return Wait.Seconds(FlashSeconds);
        StartRoutine(Red());
    }

    private IEnumerator GameOver()
    {
        yield return Wait.Seconds(GameOverDelay);
        gm?.levelFailed();
    }
}
