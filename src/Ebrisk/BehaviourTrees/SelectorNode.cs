using Ebrisk.BehaviourTrees;

namespace Ebrisk;

/// <summary>Runs its children until one does not fail.</summary>
public sealed class SelectorNode(params ITreeNode[] children) : CompositeNode(children, TreeStatus.Failure);
