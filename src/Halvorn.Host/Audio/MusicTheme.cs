using System.Text.Json.Serialization;
using Halvorn.Host.Assets;

namespace Halvorn.Host.Audio;

/// <summary>The background loops there are, one for each kind of place a level is set in.</summary>
/// <remarks>A closed set, like <see cref="SoundClip"/>: a level asset names one, and the player of each run makes every one.</remarks>
[JsonConverter(typeof(StrictEnumConverter<MusicTheme>))]
public enum MusicTheme
{
    Meadow = 0,
    Desert = 1,
    Ice = 2,
    Ember = 3,
    Night = 4,
}
