/*
 * Holds the numbers that the gameplay systems and behaviours receive by injection and read as they
 * run. A field with no initialiser is 0 until content sets it, and a force of 0 pushes nothing.
 */
using System.Numerics;
using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The gameplay tuning: forces on the player and the cluster, the magnet, hits, flight, layers and shape shifting.</summary>
[ContentType]
public sealed class MarblesConfig : ConfigAsset
{
    public float playerSpeedForce;
    public float playerMaxSpeed;
    public float playerDragForce;
    public Vector3 playerVelocityDamp;
    /// <summary>
    /// Becomes the spring value of the joint that ties a marble to the player.
    /// </summary>
    public float magnetForce;

    [Tooltip("Slack of the magnet spring in metres: closer than this to the ball a marble rolls free.")]
    public float magnetSlack;

    public float activeSpeedForce;
    public float activeDragForce;
    public float playerDragForwardForce;
    public float activeDragForwardForce;
    /// <summary>
    /// Read at the number of active marbles; the result is the magnet volume's scale. With no keys
    /// it gives 0.
    /// </summary>
    public Curve magnetRange = new();
    public float breakForce = 1f;
    public float breakTorque = 1f;
    public float turnBrakeFactor = 0.5f;
    /// <summary>
    /// Both swipe forces multiply the throw vector and are applied as impulses, so a heavier body
    /// gains less speed.
    /// </summary>
    public float swipeForceActive;
    public float swipeForcePlayer;
    public float finishDrag;
    public float finishAngularDrag;
    public float finishMass;
    public float hitTime = 1f;
    [Tooltip("Metres from the ball beyond which a caught marble's joint lets go; 0 never lets go.")]
    public float leashLength;

    [Tooltip("Metres below its jointed marbles at which the ball counts as hanging; 0 never lets go.")]
    public float hangDepth;

    [Tooltip("Seconds a ball may hang before its marbles let go of it.")]
    public float hangTime = 1f;

    public float killHeight = -10f;
    /// <summary>
    /// Seconds added to the stage time to set when a swipe's flight ends.
    /// </summary>
    public float swipeFlyTime;
    public float shapeShiftColliderMaxHeight;
    public float shapeShiftColliderMinHeight;
    public int activeLayer;
    public int notActiveLayer;
    public float shapeShiftSpeedPlayer;
    public float shapeShiftSpeedActive;
}
