using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// Sends clouds across the board: now and then a copy of the cloud template starts at one of the
/// points, with a random picture and size, and drifts off at <see cref="speed"/>.
/// </summary>
public sealed class CloudGenerater : Component
{
    /// <summary>The cloud template; it drifts with its <see cref="movingObj"/>.</summary>
    public GameObject? CloudObj;

    /// <summary>Where clouds start; all of them take the rotation of the first.</summary>
    public Transform[] Points = [];

    public Sprite[] cloudTexture = [];
    public float speed;

    /// <summary>Seconds between clouds, drawn between x (least) and y (most).</summary>
    public Vector2 spawnTime;

    /// <summary>Size of a cloud, drawn between x (least) and y (most).</summary>
    public Vector2 scal;

    public float currentTime, selectTime, currentScal;

    protected internal override void Start() => selectTime = 1f;

    protected internal override void Update()
    {
        currentTime += Time.DeltaTime;
        if (currentTime < selectTime) return;
        SendCloud();
        currentTime = 0f;
        NewTime();
    }

    /// <summary>Draws the wait before the next cloud.</summary>
    public void NewTime() => selectTime = Random.Range(spawnTime.X, spawnTime.Y);

    private void SendCloud()
    {
        if (CloudObj == null || Points.Length == 0 || Points[0] == null) return;
        var start = Points[Random.Range(0, Points.Length)] ?? Points[0];
        var cloud = Instantiate(CloudObj, start.Position, Points[0].Rotation);
        var picture = cloud.GetComponentInChildren<SpriteRenderer>();
        if (picture != null && cloudTexture.Length > 0) picture.sprite = cloudTexture[Random.Range(0, cloudTexture.Length)];
        var drift = cloud.GetComponent<movingObj>();
        if (drift != null) drift.speed = speed;
        currentScal = Random.Range(scal.X, scal.Y);
        cloud.Transform.LocalScale = new Vector3(currentScal, currentScal, 1f);
    }
}
