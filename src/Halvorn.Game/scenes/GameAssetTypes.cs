using System.Text.Json.Serialization;

namespace Halvorn.Scenes;

/// <summary>The generated JSON metadata of every data asset the game loads (see <see cref="GameContent"/>), kept whole by a trimmed build.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(BagPackBoosterWater))]
[JsonSerializable(typeof(BagPackBoosterSpeed))]
[JsonSerializable(typeof(BagPackBoosterBigJump))]
[JsonSerializable(typeof(BagPackBoosterRope))]
internal sealed partial class GameAssetTypes : JsonSerializerContext;
