namespace Marrowin.Engine;

/// <summary>Where a grid search stands.</summary>
internal enum GridSearchState
{
    Running,
    Found,
    NotFound,
}
