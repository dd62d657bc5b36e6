#include "Lit.vs"
