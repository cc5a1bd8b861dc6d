using Halvorn.Desktop.Ads;
using Halvorn.Host;
using Halvorn.Scenes;

namespace Halvorn.Desktop.Autoplay;

/// <summary>Our own player: it looks at the screen a few times a second and presses what a person would, through finger events only.</summary>
/// <remarks>
/// It reads only what is on screen (which elements can be pressed, the coins and costs the labels show, the climber's sweat and red
/// tint) and never calls into the game. On the start screen it buys the cheapest upgrade the coins cover, then starts; it climbs
/// while the climber looks fresh and rests while it looks tired (pressing afresh when a held climb leaves him still, as after a boost),
/// and takes the energy drink whenever it is offered and a booster on the mountain whose offer shows its FREE badge; after a win it goes on to the next level, after a fall it respawns
/// behind a rewarded advertisement or, when that is not offered or does not come, restarts; it closes an interstitial once its close button works
/// and a rewarded advertisement once it reads Done, so the reward is granted. That is the careful player; a profile
/// (<see cref="IAutoplayProfile"/>) makes each of those choices its own way. Everything runs on game time, so a headless run with a
/// given seed and profile plays the same game every time.
/// </remarks>
public sealed class Autoplayer
{
    /// <summary>Game seconds between two looks at the screen.</summary>
    public const double LookInterval = 0.1;

    /// <summary>Game seconds after a tap before the next decision, so the screen can answer it.</summary>
    public const double Settle = 0.5;

    /// <summary>Game seconds the fall panel may take to offer Respawn before the player restarts instead.</summary>
    public const double RespawnPatience = 5;

    /// <summary>Game seconds a held climb may leave the climber still before the finger lifts to press again, as after a booster
    /// has carried him (the level then wants a fresh press).</summary>
    public const double StallTime = 2;

    /// <summary>Game seconds between two checks, while climbing, that nothing covers the climb button.</summary>
    public const double CoverCheckInterval = 1;

    /// <summary>Game seconds between two taps on charged backpack slots: a use is refused while a booster carries the climber.</summary>
    public const double SlotRetry = 2;

    private const string InterstitialClose = DesktopAdNetwork.RootName + "/" + AdScreenBuilder.InterstitialName + "/" + AdScreenBuilder.CloseButtonName;
    private const string RewardedClose = DesktopAdNetwork.RootName + "/" + AdScreenBuilder.RewardedName + "/" + AdScreenBuilder.CloseButtonName;

    private readonly GameHost _host;
    private readonly IAutoplayProfile _profile;
    private readonly AutoplayFinger _finger;
    private readonly AutoplayClimber _climber;
    private readonly AutoplayElement _interstitialClose;
    private readonly AutoplayElement _rewardedClose;
    private readonly AutoplayElement _rewardedCloseLabel;
    private readonly AutoplayElement _next;
    private readonly AutoplayElement _respawn;
    private readonly AutoplayElement _restart;
    private readonly AutoplayElement _start;
    private readonly AutoplayElement _coins;
    private readonly AutoplayElement[] _upgrades;
    private readonly AutoplayElement[] _costs;
    private readonly AutoplayElement _climb;
    private readonly AutoplayElement[] _boosterOffers;
    private readonly AutoplayElement _reveal;
    private readonly AutoplayElement[] _bagSlots;
    private readonly AutoplayElement[] _freeBadges;
    private readonly AutoplayElement _drink;
    private double _nextLook;
    private double _fellSince;
    private double _coverCheckedAt;
    private bool _tapping;
    private double _slotTappedAt = double.NegativeInfinity;
    private bool _respawnTried;
    private bool _buys;
    private bool _watches;
    private bool _respawns;

    // Whether each offer (the drink, the mountain boosters, the backpack slots) was up at the last look, and whether the player
    // chose to take it when it came up: a choice is made once an offer, not once a look.
    private readonly bool[] _wasOffered;
    private readonly bool[] _accepted;
    private readonly List<int> _affordable = new(3);
    private readonly List<AutoplayElement> _affordableUpgrades = new(3);

    /// <summary>The careful player.</summary>
    public Autoplayer(GameHost host)
        : this(host, new CarefulProfile())
    {
    }

    /// <summary>A player that makes its choices as <paramref name="profile"/> says.</summary>
    public Autoplayer(GameHost host, IAutoplayProfile profile)
    {
        _host = host;
        _profile = profile;
        _finger = new AutoplayFinger(host);
        _climber = new AutoplayClimber(host);
        _interstitialClose = new AutoplayElement(host, InterstitialClose);
        _rewardedClose = new AutoplayElement(host, RewardedClose);
        _rewardedCloseLabel = new AutoplayElement(host, RewardedClose + "/" + AdScreenBuilder.CloseLabelName);
        _next = new AutoplayElement(host, ElementPaths.NEXT_BTTN);
        _respawn = new AutoplayElement(host, ElementPaths.RESPAWN_BTTN);
        _restart = new AutoplayElement(host, ElementPaths.RESTART_BTTN);
        _start = new AutoplayElement(host, ElementPaths.START_BTTN);
        _coins = new AutoplayElement(host, ElementPaths.CURRENCY);
        string[] upgrades = [ElementPaths.STAMINA_BTTN, ElementPaths.INCOME_BTTN, ElementPaths.SPEED_BTTN];
        _upgrades = new AutoplayElement[upgrades.Length];
        _costs = new AutoplayElement[upgrades.Length];
        for (var i = 0; i < upgrades.Length; i++)
        {
            _upgrades[i] = new AutoplayElement(host, upgrades[i]);
            _costs[i] = new AutoplayElement(host, ElementPaths.CostOf(upgrades[i]));
        }

        _climb = new AutoplayElement(host, ElementPaths.CLIMB_BTTN);
        _drink = new AutoplayElement(host, ElementPaths.DRINK_BTTN);
        _reveal = new AutoplayElement(host, ElementPaths.BACKPACK);
        BagItemType[] slots = [BagItemType.water, BagItemType.accelerate, BagItemType.bigJump, BagItemType.rope];
        _bagSlots = new AutoplayElement[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            _bagSlots[i] = new AutoplayElement(host, ElementPaths.UseBttnOf(slots[i]));
        }

        string[] boosters = [ElementPaths.BOOT_BTTN, ElementPaths.BALLOON_BTTN, ElementPaths.CHEST_MONEY_BTTN, ElementPaths.CHEST_SPEED_BTTN, ElementPaths.CHEST_STAMINA_BTTN];
        _boosterOffers = new AutoplayElement[boosters.Length];
        _freeBadges = new AutoplayElement[boosters.Length];
        for (var i = 0; i < boosters.Length; i++)
        {
            _boosterOffers[i] = new AutoplayElement(host, boosters[i]);
            _freeBadges[i] = new AutoplayElement(host, ElementPaths.FreeBadgeOf(boosters[i]));
        }

        _wasOffered = new bool[1 + (2 * boosters.Length) + slots.Length];
        _accepted = new bool[_wasOffered.Length];
    }

    /// <summary>What the player saw at its last look.</summary>
    public AutoplayScreen Screen { get; private set; }

    /// <summary>True while the finger holds the climb button.</summary>
    public bool IsClimbing => _finger.Pressed is { } pressed && ReferenceEquals(pressed, _climb.Find());

    /// <summary>Runs before each frame: ends a tap that is due, and every <see cref="LookInterval"/> looks at the screen and acts.</summary>
    public void BeforeFrame()
    {
        var now = _host.Time.Now;
        if (_tapping)
        {
            if (_finger.IsReady)
            {
                _finger.Up();
                _tapping = false;
                _nextLook = now + Settle;
            }

            return;
        }

        if (now < _nextLook)
        {
            return;
        }

        _nextLook = now + LookInterval + _profile.Hesitation();
        var seen = Look();
        if (seen != Screen)
        {
            Arrive(seen, now);
        }

        if (seen is AutoplayScreen.Climb or AutoplayScreen.Start)
        {
            _respawnTried = false;
        }

        Screen = seen;
        Act();
    }

    // The choices a screen asks for are made once, as it comes up.
    private void Arrive(AutoplayScreen seen, double now)
    {
        switch (seen)
        {
            case AutoplayScreen.Fell:
                _fellSince = now;
                _respawns = _profile.Takes(AutoplayChoice.Respawn);
                break;
            case AutoplayScreen.Start:
                _buys = _profile.Takes(AutoplayChoice.Upgrades);
                break;
            case AutoplayScreen.Rewarded:
                _watches = _profile.Takes(AutoplayChoice.WatchRewarded);
                break;
        }
    }

    private AutoplayScreen Look()
    {
        if (_rewardedClose.Find() is not null)
        {
            return AutoplayScreen.Rewarded;
        }

        if (_interstitialClose.Find() is not null)
        {
            return AutoplayScreen.Interstitial;
        }

        // The first win's backpack reveal holds Next back until its own press.
        if (_reveal.CanBePressed())
        {
            return AutoplayScreen.Reveal;
        }

        if (_next.CanBePressed())
        {
            return AutoplayScreen.Won;
        }

        if (_respawn.CanBePressed() || _restart.CanBePressed())
        {
            return AutoplayScreen.Fell;
        }

        if (_start.CanBePressed())
        {
            return AutoplayScreen.Start;
        }

        if (_climb.Find() is null || !_climber.IsOnWall())
        {
            return AutoplayScreen.Waiting;
        }

        // Whether anything covers the button takes a hit test of every canvas, the dearest part of a look; while nothing the player
        // watches for has come up since the last one, once a second is enough.
        var now = _host.Time.Now;
        if (Screen == AutoplayScreen.Climb && now < _coverCheckedAt + CoverCheckInterval)
        {
            return AutoplayScreen.Climb;
        }

        _coverCheckedAt = now;
        return _climb.CanBePressed() ? AutoplayScreen.Climb : AutoplayScreen.Waiting;
    }

    private void Act()
    {
        if (!_finger.IsReady)
        {
            return;
        }

        if (_finger.Pressed is not null && Screen != AutoplayScreen.Climb)
        {
            _finger.Up();
            return;
        }

        switch (Screen)
        {
            case AutoplayScreen.Rewarded when _watches ? _rewardedCloseLabel.Text() == AdScreen.DoneText : _rewardedClose.CanBePressed():
                Tap(_rewardedClose);
                break;
            case AutoplayScreen.Interstitial when _interstitialClose.CanBePressed():
                Tap(_interstitialClose);
                break;
            case AutoplayScreen.Reveal:
                Tap(_reveal);
                break;
            case AutoplayScreen.Won:
                Tap(_next);
                break;
            case AutoplayScreen.Fell:
                AfterFall();
                break;
            case AutoplayScreen.Start:
                Tap((_buys ? AffordableUpgrade() : null) ?? _start);
                break;
            case AutoplayScreen.Climb:
                Climb();
                break;
        }
    }

    // One respawn a fall: when the panel comes back (the advertisement did not come or was not watched), the player restarts.
    private void AfterFall()
    {
        if (!_respawnTried && _respawns && _respawn.CanBePressed())
        {
            _respawnTried = true;
            Tap(_respawn);
        }
        else if ((_respawnTried || !_respawns || _host.Time.Now - _fellSince >= RespawnPatience) && _restart.CanBePressed())
        {
            Tap(_restart);
        }
    }

    /// <summary>The upgrade the profile picks among those whose cost the coins on the info bar cover, or null.</summary>
    private AutoplayElement? AffordableUpgrade()
    {
        if (_coins.Number() is not { } coins)
        {
            return null;
        }

        _affordable.Clear();
        _affordableUpgrades.Clear();
        for (var i = 0; i < _upgrades.Length; i++)
        {
            if (_costs[i].Number() is { } cost && cost <= coins && _upgrades[i].CanBePressed())
            {
                _affordable.Add(cost);
                _affordableUpgrades.Add(_upgrades[i]);
            }
        }

        var chosen = _profile.ChooseUpgrade(_affordable);
        return chosen >= 0 && chosen < _affordableUpgrades.Count ? _affordableUpgrades[chosen] : null;
    }

    private void Climb()
    {
        // An offer the player takes (the drink, a booster on the mountain, a charged backpack slot) is taken at once: the finger
        // leaves the climb button first.
        if (TakenOffer() is { } offer)
        {
            if (_finger.Pressed is not null)
            {
                _finger.Up();
            }
            else
            {
                if (Array.IndexOf(_bagSlots, offer) >= 0)
                {
                    _slotTappedAt = _host.Time.Now;
                }

                Tap(offer);
            }

            return;
        }

        var now = _host.Time.Now;
        if (_finger.Pressed is null)
        {
            if (_profile.HoldsAgain(_climber))
            {
                _climber.StillFor(now);
                _finger.Down(_climb.Find()!);
                _climber.WatchFrom(now);
            }
        }
        else if (_profile.LetsGo(_climber, now) || _climber.StillFor(now) > StallTime)
        {
            _finger.Up();
        }
    }

    /// <summary>The first offer up now that the player chose to take when it came up: the drink, then the mountain boosters, then the
    /// charged backpack slots (at most one slot tap every <see cref="SlotRetry"/>); null for none.</summary>
    private AutoplayElement? TakenOffer()
    {
        AutoplayElement? taken = Accepts(0, _drink.CanBePressed(), AutoplayChoice.Drink) ? _drink : null;

        // A booster's offer with its FREE badge and the same offer behind an advertisement are two offers, each chosen on its own.
        for (var i = 0; i < _boosterOffers.Length; i++)
        {
            var offered = _boosterOffers[i].CanBePressed();
            var free = offered && _freeBadges[i].Find() is not null;
            var takenFree = Accepts(1 + (2 * i), free, AutoplayChoice.FreeBooster);
            if (Accepts(2 + (2 * i), offered && !free, AutoplayChoice.AdBooster) || takenFree)
            {
                taken ??= _boosterOffers[i];
            }
        }

        var slotsWait = _host.Time.Now < _slotTappedAt + SlotRetry;
        for (var i = 0; i < _bagSlots.Length; i++)
        {
            if (Accepts(1 + (2 * _boosterOffers.Length) + i, _bagSlots[i].CanBePressed(), AutoplayChoice.BackpackSlot) && !slotsWait)
            {
                taken ??= _bagSlots[i];
            }
        }

        return taken;
    }

    private bool Accepts(int offer, bool offered, AutoplayChoice choice)
    {
        if (offered && !_wasOffered[offer])
        {
            _accepted[offer] = _profile.Takes(choice);
        }

        _wasOffered[offer] = offered;
        return offered && _accepted[offer];
    }

    private void Tap(AutoplayElement element)
    {
        if (element.Find() is not { } target)
        {
            return;
        }

        _host.Log.Info(element.TapMessage);
        _finger.Down(target);
        _tapping = true;
    }
}
