/*
 * Reacts to whatever collides with the television. Start caches the components and switches the
 * smoke and spark off, so that a later ball contact can reveal them. OnCollisionEnter then tells
 * ball and floor apart by tag and gives each its own sound, and a missing component or clip only
 * drops its own effect.
 */
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>The quest-8 television: a ball breaks its screen and makes it fall; it notes its first contact of any kind.</summary>
public class tvHit : Behaviour
{
    public AudioClip? TvHit;
    public AudioClip? TvGroundHit;
    public Texture2D? textureBroken;
    public GameObject? Smoke;
    public GameObject? spark;
    public bool TvHasFallen;

    private AudioSource? _audio;
    private MeshRenderer? _renderer;
    private Rigidbody? _body;

    public override void Start()
    {
        _audio = GetComponent<AudioSource>();
        _renderer = GetComponent<MeshRenderer>();
        _body = GetComponent<Rigidbody>();
        Refs.SetActive(Smoke, false);
        Refs.SetActive(spark, false);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        // Set before the tag checks, so a contact with an untagged object counts too.
        TvHasFallen = true;
        if (collision.gameObject.CompareTag(Tags.Ball))
        {
            if (_renderer is not null && textureBroken is not null)
                _renderer.material.mainTexture = textureBroken;
            PlayOnce(TvHit);
            Debug.Log("Ball hit");
            // Gravity goes on only at a ball hit; the body falls from here and its floor contact
            // arrives as a later collision.
            if (_body is not null)
                _body.useGravity = true;
            Refs.SetActive(Smoke, true);
            Refs.SetActive(spark, true);
        }
        if (collision.gameObject.CompareTag(Tags.Floor))
        {
            PlayOnce(TvGroundHit);
            Debug.Log("Ground Hit");
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (_audio is not null && clip is not null)
            _audio.PlayOneShot(clip);
    }
}
