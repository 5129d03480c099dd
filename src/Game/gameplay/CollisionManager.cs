using System.Collections;
using System.Globalization;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Gameplay;

/// <summary>
/// The car's parking rules: "Hurdle" obstacles count up to the level's limit, the "FinishPoint" completes the
/// level, and a "RampAnim" ramp carries the car with the controls taken away until its animation ends.
/// </summary>
public sealed class CollisionManager : Behaviour
{
    public const float RestSeconds = 2f, FailDelay = 2f, CompleteDelay = 4f, LimitDrag = 50f;

    public SceneObject? torkCam;
    public OrbitCamera? orbitCam;
    public Text? collisionText;
    public SceneObject? controls;
    public GameManager? gm;
    public LevelBehaviour? levelBehaviour;
    public AudioSource audioSource = null!;
    public AudioClip collisionAudio = null!;
    public AudioClip failAudio = null!;
    public AudioClip finishAudio = null!;
    private int collisions;

    protected override void OnFirstRun()
    {
        if (RefrenceManager.instance is { } registry && registry.Owner.IsAlive)
        {
            gm = registry.gm;
            collisionText = registry.collisionText;
            controls = registry.controls;
            torkCam = registry.torkCam;
            orbitCam = registry.orbitCam;
        }
        collisions = 0;
        levelBehaviour = Context.Scenes.FindFirst<LevelBehaviour>();
        if (levelBehaviour is not null) ShowCount();
    }

    protected override void OnContact(Contact contact)
    {
        var h = contact.OtherObject;
        if (h.Tag == Tags.Hurdle && BelowLimit) Count(h, trigger: false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var t = other.Owner;
        if (t.Tag == Tags.FinishPoint) Finish(t, other);
        if (t.Tag == Tags.Hurdle && BelowLimit) Count(t, trigger: true);
        if (t.Tag == Tags.RampAnim) Ride(t, other);
    }

    public void EnableControls()
    {
        Owner.ClearParent();
        if (Car is { } car) car.CanControl = true;
        if (Body is { } body) body.Constraints = RigidBodyConstraints.None;
        controls?.SetActive(true);
    }

    // Without a placed level there is no limit to count against.
    private bool BelowLimit => levelBehaviour is not null && collisions < levelBehaviour.allowedCollisions;

    private CarController? Car => GetComponent<CarController>();

    private RigidBody? Body => GetComponent<RigidBody>();

    private void Count(SceneObject h, bool trigger)
    {
        h.Tag = Tags.Untagged;
        if (trigger) Animator.Nearest(h)?.SetBool("hit", true);
        if (h.FirstChild is { } sign)
        {
            sign.SetActive(true);
            StartRoutine(HideAfterRest(sign));
        }
        collisions++;
        ShowCount();
        if (BelowLimit) audioSource.PlayOneShot(collisionAudio);
        else
        {
            audioSource.PlayOneShot(failAudio);
            StartRoutine(Fail());
            controls?.SetActive(false);
            if (Body is { } body) body.Drag = LimitDrag;
        }
        StartRoutine(Rearm(h));
    }

    private void Finish(SceneObject t, Collider trigger)
    {
        t.FirstChild?.SetActive(true);
        if (Body is { } body) body.Constraints = RigidBodyConstraints.FreezeAll;
        if (orbitCam is not null) orbitCam.Target = Owner;
        torkCam?.SetActive(false);
        orbitCam?.Owner.SetActive(true);
        controls?.SetActive(false);
        audioSource.PlayOneShot(finishAudio);
        StartRoutine(Complete());
        t.Tag = Tags.Untagged;
        trigger.Enabled = false;
    }

    private void Ride(SceneObject t, Collider trigger)
    {
        trigger.Enabled = false;
        Animator.Nearest(t)?.SetBool("move", true);
        t.AddChild(Owner, keepWorldPose: true);
        if (Car is { } car) car.CanControl = false;
        if (Body is { } body) body.Constraints = RigidBodyConstraints.FreezeAll;
        controls?.SetActive(false);
    }

    private void ShowCount()
    {
        if (collisionText is not null)
            collisionText.Value = collisions.ToString(CultureInfo.InvariantCulture) + "/" + levelBehaviour!.allowedCollisions.ToString(CultureInfo.InvariantCulture);
    }

    private static IEnumerator HideAfterRest(SceneObject sign)
    {
        yield return Wait.Seconds(RestSeconds);
        sign.SetActive(false);
    }

    private IEnumerator Fail()
    {
        yield return Wait.Seconds(FailDelay);
        gm?.levelFailed();
    }

    private IEnumerator Complete()
    {
        yield return Wait.Seconds(CompleteDelay);
        gm?.levelComplete();
    }

    private static IEnumerator Rearm(SceneObject h)
    {
        yield return Wait.Seconds(RestSeconds);
        h.Tag = Tags.Hurdle;
        Animator.Nearest(h)?.SetBool("hit", false);
    }
}
