using Quillory.Game.Tests.Ads;

namespace Quillory.Game.Tests.Framework.Session;

/// <summary>An ads controller whose state a test sets.</summary>
internal sealed class FakeAdsController : StubAdsController;
