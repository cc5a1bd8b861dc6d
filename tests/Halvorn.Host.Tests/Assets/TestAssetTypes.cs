using System.Text.Json.Serialization;
using Halvorn.Host.Tests.Animation;

namespace Halvorn.Host.Tests.Assets;

/// <summary>The generated JSON metadata of the assets these tests read.</summary>
[JsonSerializable(typeof(AssetStoreTests.LevelStub))]
[JsonSerializable(typeof(AssetStoreTests.CurveStub))]
[JsonSerializable(typeof(AssetStoreTests.DayStub))]
[JsonSerializable(typeof(AnimationCurveTests.CurveAsset))]
internal sealed partial class TestAssetTypes : JsonSerializerContext;
