// The records name an enumeration Action; in this library's own code the word means the delegate.
global using Action = System.Action;
