namespace Chalkwise.Game.Ads;

/// <summary>
/// Closes a panel that announces a full-screen ad once that ad has been shown and closed, so the player comes back
/// to the screen they left. Sits on the panel.
/// </summary>
public sealed class HideAfterAd : Behaviour
{
    private AdwellSdk _sdk = null!;
    private bool _adSeen;

    public override void Awake() => _sdk = AdwellSdk.Current;

    public override void OnEnable() => _adSeen = false;

    public override void Update()
    {
        if (_sdk.ShownFormat is not null)
            _adSeen = true;
        else if (_adSeen)
            gameObject.SetActive(false);
    }
}
