using Ebrisk.BehaviourTrees;

namespace Ebrisk;

/// <summary>Runs its children until one does not succeed.</summary>
public sealed class SequenceNode(params ITreeNode[] children) : CompositeNode(children, TreeStatus.Success);
