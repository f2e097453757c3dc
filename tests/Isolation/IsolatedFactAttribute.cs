using Xunit.Sdk;

namespace Quavelane.Isolation;

/// <summary>A fact that runs in a fresh copy of the engine and the game, statics and all.</summary>
[XunitTestCaseDiscoverer("Quavelane.Isolation.IsolatedFactDiscoverer", "Quavelane.Isolation")]
public sealed class IsolatedFactAttribute : FactAttribute;

/// <summary>A theory whose every row runs in a fresh copy of the engine and the game. Rows must be inline data.</summary>
[XunitTestCaseDiscoverer("Quavelane.Isolation.IsolatedTheoryDiscoverer", "Quavelane.Isolation")]
public sealed class IsolatedTheoryAttribute : TheoryAttribute;
