namespace Tarnwick.Game.Framework;

// The three lists of GameManager are multicast delegates: add appends (duplicates allowed), remove takes
// the last equal entry, an invocation walks the list as it was when it began, and an empty list is null.

/// <summary>Initialisers, run once at GameManager's first frame.</summary>
public delegate void m_InitAll();

/// <summary>Per-frame ticks.</summary>
public delegate void TickUpdate();

/// <summary>Per-physics-step ticks.</summary>
public delegate void FixedTickUpdate();
